/*
 * Listeners of both kinds share one array, so they run in a single order of registration. Append
 * and Remove never edit that array but swap in a new one, which lets Invoke walk the one it
 * started with while listeners change the event. CopyRemapped builds a separate event with each
 * delegate retargeted.
 */
namespace Tiltride.Engine;

/// <summary>
/// A widget event with a value (a slider's value, a toggle's state). A listener may take the value or ignore
/// it; listeners run in order, a throwing one is logged, and a copied widget's listeners follow the copy.
/// </summary>
public sealed class UIEvent<T> : ICopyRemap
{
    /// <summary>
    /// One of the two delegates is set and the other null; Invoke and the listener property rely on
    /// this.
    /// </summary>
    private readonly struct Entry
    {
        public readonly Action<T>? withValue;
        public readonly Action? plain;
        public Entry(Action<T>? withValue, Action? plain) { this.withValue = withValue; this.plain = plain; }
        public Delegate listener => (Delegate?)withValue ?? plain!;
    }

    private Entry[] _listeners = [];

    public int listenerCount => _listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        Append(new Entry(listener, null));
    }

    /// <summary>A listener that does not need the value (a panel's "VolumeChange()").</summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        Append(new Entry(null, listener));
    }

    public void RemoveListener(Action<T> listener) => Remove(listener);

    public void RemoveListener(Action listener) => Remove(listener);

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke(T value)
    {
        // With this snapshot, a listener removed during the call still runs this time, and one
        // added first runs at the next Invoke.
        var list = _listeners;
        for (var i = 0; i < list.Length; i++)
        {
            try
            {
                if (list[i].withValue is { } w) w(value);
                else list[i].plain!();
            }
            catch (Exception ex) { Logger.Exception(ex, "UI event listener " + list[i].listener.Method.Name); }
        }
    }

    private void Append(Entry e)
    {
        var next = new Entry[_listeners.Length + 1];
        _listeners.CopyTo(next, 0);
        next[^1] = e;
        _listeners = next;
    }

    /// <summary>
    /// Searches from the end by delegate equality (same target and method): removing A from A, B, A
    /// leaves A, B. Without a match, null included, nothing changes.
    /// </summary>
    private void Remove(Delegate listener)
    {
        for (var i = _listeners.Length - 1; i >= 0; i--)
        {
            if (!Equals(_listeners[i].listener, listener)) continue;
            var next = new Entry[_listeners.Length - 1];
            Array.Copy(_listeners, 0, next, 0, i);
            Array.Copy(_listeners, i + 1, next, i, _listeners.Length - i - 1);
            _listeners = next;
            return;
        }
    }

    object ICopyRemap.CopyRemapped(Func<object?, object?> remap)
    {
        var copy = new UIEvent<T>();
        if (_listeners.Length == 0) return copy;
        var list = new Entry[_listeners.Length];
        for (var i = 0; i < list.Length; i++)
        {
            var e = _listeners[i];
            // Each entry keeps its kind and its index, so the copy runs its listeners in the same
            // order.
            list[i] = e.withValue is not null
                ? new Entry(DelegateRetarget.Retarget(e.withValue, remap), null)
                : new Entry(null, DelegateRetarget.Retarget(e.plain!, remap));
        }
        copy._listeners = list;
        return copy;
    }
}

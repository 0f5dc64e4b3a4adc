namespace Tiltride.Engine;

/// <summary>
/// A widget event without arguments (a button's click). Listeners run in the order they were added; one that
/// throws is logged and the rest still run. A copied widget's listeners are re-pointed at the copy.
/// </summary>
public sealed class UIEvent : ICopyRemap
{
    // Replaced on every change, so Invoke can walk it while listeners add or remove others.
    private Action[] _listeners = [];

    public int listenerCount => _listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new Action[_listeners.Length + 1];
        _listeners.CopyTo(next, 0);
        next[^1] = listener;
        _listeners = next;
    }

    /// <summary>Removes the last registration equal to the listener.</summary>
    public void RemoveListener(Action listener)
    {
        var i = Array.LastIndexOf(_listeners, listener);
        if (i < 0) return;
        var next = new Action[_listeners.Length - 1];
        Array.Copy(_listeners, 0, next, 0, i);
        Array.Copy(_listeners, i + 1, next, i, _listeners.Length - i - 1);
        _listeners = next;
    }

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke()
    {
        var list = _listeners;
        for (var i = 0; i < list.Length; i++)
        {
            try { list[i](); }
            catch (Exception ex) { Logger.Exception(ex, "UI event listener " + list[i].Method.Name); }
        }
    }

    object ICopyRemap.CopyRemapped(Func<object?, object?> remap)
    {
        var copy = new UIEvent();
        if (_listeners.Length == 0) return copy;
        var list = new Action[_listeners.Length];
        for (var i = 0; i < list.Length; i++) list[i] = DelegateRetarget.Retarget(_listeners[i], remap);
        copy._listeners = list;
        return copy;
    }
}

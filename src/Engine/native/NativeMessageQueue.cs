using System.Collections.Concurrent;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Tiltride.Engine;

/// <summary>
/// Calls from the native side to named objects. Send is safe from any thread; messages are delivered in
/// order on the main thread at the start of the next frame. Messages for an object that does not exist are
/// dropped with at most one warning per name and second of real time, so a chatty native side cannot flood
/// the log.
/// </summary>
public sealed class NativeMessageQueue
{
    /// <summary>Seconds of real time between two warnings about the same missing object.</summary>
    public const float MissingWarningInterval = 1f;

    /// <summary>Missing names remembered at once; past it the memory starts over (at worst an early warning).</summary>
    internal const int MaxTrackedMissingNames = 256;

    private readonly ConcurrentQueue<(string Target, string Method, string Argument)> _queue = new();

    // Per missing name: when it may warn again and how many were dropped silently since its last warning.
    // Touched only by Deliver on the main thread.
    private readonly Dictionary<string, (float NextWarning, int Dropped)> _missing = new(StringComparer.Ordinal);

    // Run at the start of each delivery: a native side with its own thread lets the answers that are due
    // land first, so a call without latency is answered in the next frame. Replaced whole on every change.
    private Action[] _gates = [];

    public int Pending => _queue.Count;

    /// <summary>Adds a wait that runs on the main thread before each frame's delivery (it must be short).</summary>
    public void AddDeliveryGate(Action gate)
    {
        ArgumentNullException.ThrowIfNull(gate);
        _gates = [.. _gates, gate];
    }

    public void RemoveDeliveryGate(Action gate) => _gates = Array.FindAll(_gates, g => g != gate);

    internal int TrackedMissingNames => _missing.Count;

    public void Send(string objectName, string method, string argument) =>
        _queue.Enqueue((objectName ?? "", method ?? "", argument ?? ""));

    internal void Deliver(World world)
    {
        var gates = _gates;
        for (var i = 0; i < gates.Length; i++) gates[i]();
        // Only what was queued before this frame; a handler that sends again is answered next frame.
        var n = _queue.Count;
        while (n-- > 0 && _queue.TryDequeue(out var m))
        {
            var target = world.FindIncludingInactive(m.Target);
            if (target is null)
            {
                Dropped(m.Target, m.Method, world.clock.realtimeSinceStartup);
                continue;
            }
            target.SendMessage(m.Method, m.Argument);
        }
    }

    private void Dropped(string target, string method, float now)
    {
        if (_missing.Count >= MaxTrackedMissingNames && !_missing.ContainsKey(target))
            _missing.Clear();
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_missing, target, out var known);
        if (known && now < entry.NextWarning)
        {
            entry.Dropped++;
            return;
        }
        var held = entry.Dropped;
        entry = (now + MissingWarningInterval, 0);
        // The entry is not touched past this point: a log listener may run anything.
        Logger.Warning(held == 0
            ? $"Native message {method} for missing object {target} dropped"
            : $"Native message {method} for missing object {target} dropped ({held.ToString(CultureInfo.InvariantCulture)} more for it since the last warning)");
    }
}

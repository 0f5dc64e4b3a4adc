using System.Collections.Concurrent;

namespace Tiltride.Engine;

/// <summary>
/// Calls from the native side to named objects. Send is safe from any thread; messages are delivered in
/// order on the main thread at the start of the next frame.
/// </summary>
public sealed class NativeMessageQueue
{
    private readonly ConcurrentQueue<(string Target, string Method, string Argument)> _queue = new();

    public int Pending => _queue.Count;

    public void Send(string objectName, string method, string argument) =>
        _queue.Enqueue((objectName ?? "", method ?? "", argument ?? ""));

    internal void Deliver(World world)
    {
        // Only what was queued before this frame; a handler that sends again is answered next frame.
        var n = _queue.Count;
        while (n-- > 0 && _queue.TryDequeue(out var m))
        {
            var target = world.FindIncludingInactive(m.Target);
            if (target is null)
            {
                Logger.Warning($"Native message {m.Method} for missing object {m.Target} dropped");
                continue;
            }
            target.SendMessage(m.Method, m.Argument);
        }
    }
}

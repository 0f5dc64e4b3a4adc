/*
 * Runs iterators step by step for their owning behaviours, each wrapped in a Coroutine whose stack
 * holds the nested iterators, innermost on top. Start takes the first step at once; Resume then
 * asks Ready, once per call, whether a routine's wait is over and lets Advance run it to its next
 * wait. Advance records that wait in waitingOn and waitUntilTime, which Ready reads back. Stopping
 * only sets the finished flag, and Resume sweeps flagged routines out after its loop.
 */
using System.Collections;

namespace Tiltride.Engine;

/// <summary>Runs step-wise routines once per frame, after the per-frame calls.</summary>
internal sealed class CoroutineScheduler
{
    private readonly List<Coroutine> _running = new(32);
    /// <summary>
    /// Routines started while Resume walks _running wait here, so the walk does not reach them;
    /// they join the list once it ends.
    /// </summary>
    private readonly List<Coroutine> _added = new(8);
    private bool _resuming;

    /// <summary>
    /// Stopped routines still count until a Resume sweeps them out.
    /// </summary>
    public int Count => _running.Count + _added.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine { owner = owner, startFrame = World.Current.clock.frameCount };
        co.stack.Push(routine);
        if (!owner.isActiveAndEnabled)
        {
            Logger.Warning($"Routine not started: {owner.owner.name} is inactive");
            // The caller still gets a Coroutine, already finished, so a routine that yields it
            // goes straight on.
            co.finished = true;
            return co;
        }
        // The first step runs at once.
        Advance(co, World.Current.clock);
        // A routine that ends within its first step is never listed.
        if (!co.finished) (_resuming ? _added : _running).Add(co);
        return co;
    }

    /// <summary>
    /// Removing the entry here would shift the indices of a Resume in progress, so only the flag is
    /// set.
    /// </summary>
    public void Stop(Coroutine co) => co.finished = true;

    public void StopAll(Behaviour owner)
    {
        foreach (var c in _running) if (c.owner == owner) c.finished = true;
        foreach (var c in _added) if (c.owner == owner) c.finished = true;
    }

    public void StopAll(SceneObject owner)
    {
        if (_running.Count == 0 && _added.Count == 0) return;
        foreach (var c in _running) if (c.owner.owner == owner) c.finished = true;
        foreach (var c in _added) if (c.owner.owner == owner) c.finished = true;
    }

    public void Resume(FrameClock clock)
    {
        _resuming = true;
        // List order matters: a routine waiting on another that ends during this pass goes on in
        // the same pass only if it stands later in the list, otherwise at the next Resume.
        for (var i = 0; i < _running.Count; i++)
        {
            var co = _running[i];
            // A routine's first step ran when it was started; its next one waits for the next frame.
            if (co.finished || co.startFrame == clock.frameCount) continue;
            if (Ready(co, clock)) Advance(co, clock);
        }
        _resuming = false;
        _running.RemoveAll(IsFinished);
        if (_added.Count > 0)
        {
            _running.AddRange(_added);
            _added.Clear();
        }
    }

    private static readonly Predicate<Coroutine> IsFinished = static c => c.finished;

    private static bool Ready(Coroutine co, FrameClock clock) => co.waitingOn switch
    {
        null => true,
        WaitSeconds => clock.time >= co.waitUntilTime,
        WaitRealSeconds => clock.unscaledTime >= co.waitUntilTime,
        WaitUntil w => Check(w),
        Coroutine inner => inner.finished,
        SceneLoadOperation op => op.isDone,
        _ => true,
    };

    private static bool Check(WaitUntil w)
    {
        try { return w.condition(); }
        catch (Exception ex) { Logger.Exception(ex, "routine wait condition"); return true; }
    }

    private static void Advance(Coroutine co, FrameClock clock)
    {
        co.waitingOn = null;
        // Loops until a step has to wait or the stack is empty. A nested iterator starts in the
        // same call that yielded it, and when it ends its parent continues without losing a frame.
        while (co.stack.Count > 0)
        {
            var top = co.stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception ex)
            {
                Logger.Exception(ex, $"routine on {co.owner.owner.name}");
                // An exception ends the whole routine, including the outer iterators still on the
                // stack.
                co.finished = true;
                return;
            }
            if (co.finished) return; // stopped from inside its own step
            if (!moved) { co.stack.Pop(); continue; }

            switch (top.Current)
            {
                case IEnumerator nested:
                    co.stack.Push(nested);
                    continue;
                case WaitSeconds ws:
                    co.waitingOn = ws;
                    // A 0.5 s wait yielded at time 2.0 is due at 2.5 and ends at the first Resume
                    // whose time has reached that. Even a wait of 0 lasts until a later Resume.
                    co.waitUntilTime = clock.time + ws.seconds;
                    return;
                case WaitRealSeconds wr:
                    co.waitingOn = wr;
                    co.waitUntilTime = clock.unscaledTime + wr.seconds;
                    return;
                case WaitUntil wu:
                    // A wait that is already over costs no frame: the loop steps the same iterator
                    // again.
                    if (Check(wu)) continue;
                    co.waitingOn = wu;
                    return;
                case Coroutine inner:
                    if (inner.finished) continue;
                    co.waitingOn = inner;
                    return;
                case SceneLoadOperation op:
                    if (op.isDone) continue;
                    co.waitingOn = op;
                    return;
                default:
                    return; // null or WaitFrame: next frame
            }
        }
        co.finished = true;
    }
}

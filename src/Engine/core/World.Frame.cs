namespace Tiltride.Engine;

public sealed partial class World
{
    /// <summary>Raised after a frame completed (hosts draw then).</summary>
    public event Action? FrameEnded;

    /// <summary>
    /// One frame, in this order: deliver queued native messages, read the gamepad, start pending behaviours, pointer events,
    /// per-frame calls, step-wise routines, tweens, contacts, late calls, pending destruction, scene change.
    /// </summary>
    public void Step(float deltaSeconds, float realDeltaSeconds = -1f)
    {
        _current = this;
        clock.Advance(deltaSeconds, realDeltaSeconds < 0f ? deltaSeconds : realDeltaSeconds);
        nativeMessages.Deliver(this);
        input.gamepad.Poll(input);
        RunPendingStarts();
        pointer.Process();

        for (var i = 0; i < updateList.Count; i++)
        {
            var b = updateList[i];
            if (!b.started || !b.enabledCalled || b.destroyed) continue;
            try { b.Update(); }
            catch (Exception ex) { Logger.Exception(ex, $"{b.GetType().Name}.Update on {b.owner.name}"); }
        }

        coroutines.Resume(clock);
        tweens.Advance(clock.deltaTime, clock.unscaledDeltaTime);
        physics.Step();

        for (var i = 0; i < lateList.Count; i++)
        {
            var b = lateList[i];
            if (!b.started || !b.enabledCalled || b.destroyed) continue;
            try { b.LateUpdate(); }
            catch (Exception ex) { Logger.Exception(ex, $"{b.GetType().Name}.LateUpdate on {b.owner.name}"); }
        }

        DestroyPending();
        input.EndFrame();
        scenes.ApplyPendingLoad(this);
        FrameEnded?.Invoke();
    }

    private void RunPendingStarts()
    {
        // Starts may create objects whose starts also run now, so the list can grow while we walk it.
        for (var i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            b.startQueued = false;
            if (b.started || b.destroyed) continue;
            if (!b.enabledCalled) continue; // re-queued when enabled again
            b.started = true;
            Guard(b, static x => x.Start(), "Start");
        }
        pendingStart.Clear();
    }
}

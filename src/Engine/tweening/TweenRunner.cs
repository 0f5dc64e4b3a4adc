namespace Tiltride.Engine;

/// <summary>
/// Advances every tween of the world once per frame (after the routines, before contacts). Tweens made
/// during a frame's callbacks start advancing the next frame. Advancing allocates nothing.
/// </summary>
public sealed class TweenRunner
{
    private static readonly Predicate<Tween> IsKilled = static t => t.killed;
    private readonly List<Tween> _tweens = new(256);

    /// <summary>Tweens not yet killed (playing, paused or kept after completion).</summary>
    public int activeCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _tweens.Count; i++)
                if (!_tweens[i].killed) n++;
            return n;
        }
    }

    internal void Add(Tween t) => _tweens.Add(t);

    internal void Advance(float deltaTime, float unscaledDeltaTime)
    {
        var count = _tweens.Count;
        var anyKilled = false;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            t.Step(deltaTime, unscaledDeltaTime);
            anyKilled |= t.killed;
        }
        if (anyKilled) _tweens.RemoveAll(IsKilled);
    }

    /// <summary>Kills the tweens of a target (a component, or any tween on a component of a scene object).</summary>
    public int Kill(object target, bool complete = false)
    {
        var n = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count && i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.killed || !Matches(t, target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    public int KillById(string id, bool complete = false)
    {
        var n = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count && i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.killed || t.id != id) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    public void KillAll(bool complete = false)
    {
        var count = _tweens.Count;
        for (var i = 0; i < count && i < _tweens.Count; i++) _tweens[i].Kill(complete);
    }

    /// <summary>Number of live tweens on a target.</summary>
    public int CountFor(object target)
    {
        var n = 0;
        for (var i = 0; i < _tweens.Count; i++)
            if (!_tweens[i].killed && Matches(_tweens[i], target)) n++;
        return n;
    }

    private static bool Matches(Tween t, object target) =>
        ReferenceEquals(t.target, target) || ReferenceEquals(t.component, target) || (target is SceneObject go && t.component is { } c && c.owner == go);
}

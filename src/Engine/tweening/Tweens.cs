using System.Numerics;

namespace Tiltride.Engine;

/// <summary>
/// Makes tweens in the current world; each starts playing at once (its start value is read when it starts,
/// after any delay). Default ease OutQuad. A missing target gives a dead tween and a warning, never an error.
/// </summary>
public static class Tweens
{
    private static TweenRunner Runner => World.Current.tweens;

    private static Tween Make(TweenProperty property, Component? target, Vector4 to, float duration)
    {
        var t = new Tween(property, target, target, duration) { to = to };
        if (target is null)
        {
            Logger.Warning("tween of " + property + " without a target");
            t.Kill();
            return t;
        }
        Runner.Add(t);
        return t;
    }

    private static Vector4 V(float x) => new(x, 0f, 0f, 0f);
    private static Vector4 V(Vector3 v) => new(v, 0f);
    private static Vector4 V(Color c) => new(c.r, c.g, c.b, c.a);

    // World position.
    public static Tween Move(Transform target, Vector3 to, float duration) => Make(TweenProperty.Position, target, V(to), duration);
    public static Tween MoveX(Transform target, float to, float duration) => Make(TweenProperty.PositionX, target, V(to), duration);
    public static Tween MoveY(Transform target, float to, float duration) => Make(TweenProperty.PositionY, target, V(to), duration);
    public static Tween MoveZ(Transform target, float to, float duration) => Make(TweenProperty.PositionZ, target, V(to), duration);

    // Local position.
    public static Tween LocalMove(Transform target, Vector3 to, float duration) => Make(TweenProperty.LocalPosition, target, V(to), duration);
    public static Tween LocalMoveX(Transform target, float to, float duration) => Make(TweenProperty.LocalX, target, V(to), duration);
    public static Tween LocalMoveY(Transform target, float to, float duration) => Make(TweenProperty.LocalY, target, V(to), duration);
    public static Tween LocalMoveZ(Transform target, float to, float duration) => Make(TweenProperty.LocalZ, target, V(to), duration);

    /// <summary>World Euler angles, each component from its current value (0..360) to the target: no shortest path.</summary>
    public static Tween Rotate(Transform target, Vector3 eulerTo, float duration) => Make(TweenProperty.Euler, target, V(eulerTo), duration);

    /// <summary>Local Euler angles, component by component, as <see cref="Rotate"/>.</summary>
    public static Tween LocalRotate(Transform target, Vector3 eulerTo, float duration) => Make(TweenProperty.LocalEuler, target, V(eulerTo), duration);

    /// <summary>Local scale (the only scale that can be set).</summary>
    public static Tween Scale(Transform target, Vector3 to, float duration) => Make(TweenProperty.LocalScale, target, V(to), duration);
    public static Tween Scale(Transform target, float to, float duration) => Make(TweenProperty.LocalScale, target, V(new Vector3(to)), duration);
    public static Tween LocalScale(Transform target, Vector3 to, float duration) => Make(TweenProperty.LocalScale, target, V(to), duration);

    public static Tween AnchorPos(RectTransform target, Vector2 to, float duration) =>
        Make(TweenProperty.AnchorPosition, target, new Vector4(to, 0f, 0f), duration);

    public static Tween Color(Graphic target, Color to, float duration) => Make(TweenProperty.GraphicColor, target, V(to), duration);

    /// <summary>Alpha only; red, green and blue stay.</summary>
    public static Tween Fade(Graphic target, float alpha, float duration) => Make(TweenProperty.GraphicAlpha, target, V(alpha), duration);

    public static Tween Fade(CanvasGroup target, float alpha, float duration) => Make(TweenProperty.GroupAlpha, target, V(alpha), duration);

    /// <summary>A number from one value to another, handed to a callback each frame.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> onUpdate)
    {
        var t = new Tween(TweenProperty.Value, null, null, duration) { to = V(to), from = V(from), hasFrom = true, setFloat = onUpdate };
        Runner.Add(t);
        return t;
    }

    /// <summary>Any float property through a getter and a setter (material colours and the like).</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float to, float duration)
    {
        var t = new Tween(TweenProperty.CustomFloat, null, null, duration) { to = V(to), getFloat = getter, setFloat = setter };
        Runner.Add(t);
        return t;
    }

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration)
    {
        var t = new Tween(TweenProperty.CustomVector, null, null, duration) { to = V(to), getVector = getter, setVector = setter };
        Runner.Add(t);
        return t;
    }

    public static Tween To(Func<Color> getter, Action<Color> setter, Color to, float duration)
    {
        var t = new Tween(TweenProperty.CustomColor, null, null, duration) { to = V(to), getColor = getter, setColor = setter };
        Runner.Add(t);
        return t;
    }

    /// <summary>Kills every tween of a target (a component, or any component of a scene object). Returns how many.</summary>
    public static int Kill(object target, bool complete = false) => Runner.Kill(target, complete);

    public static int KillById(string id, bool complete = false) => Runner.KillById(id, complete);

    public static void KillAll(bool complete = false) => Runner.KillAll(complete);
}

using System.Reflection;

namespace Tiltride.Engine;

/// <summary>
/// The host's way into the pointer router's object presses. Bound by name once, so the host builds while the
/// router's press, release and click entries are still being written; it fails loudly if they are missing.
/// </summary>
internal static class HostPointer
{
    private static readonly MethodInfo? PressMethod = Bind("PressObject");
    private static readonly MethodInfo? ReleaseMethod = Bind("ReleaseObject");
    private static readonly MethodInfo? ClickMethod = Bind("ClickObject");

    public static void Press(World world, SceneObject go) => Call(PressMethod, "PressObject", world, go);

    public static void Release(World world, SceneObject go) => Call(ReleaseMethod, "ReleaseObject", world, go);

    public static void Click(World world, SceneObject go) => Call(ClickMethod, "ClickObject", world, go);

    private static MethodInfo? Bind(string name) =>
        typeof(PointerRouter).GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [typeof(SceneObject)]);

    private static void Call(MethodInfo? m, string name, World world, SceneObject go)
    {
        if (m is null) throw new InvalidOperationException($"the pointer router has no {name}(SceneObject) yet");
        try
        {
            m.Invoke(world.pointer, [go]);
        }
        catch (TargetInvocationException ex) when (ex.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(ex.InnerException).Throw();
        }
    }
}

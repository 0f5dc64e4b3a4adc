using Tiltride.Engine;

/// <summary>
/// Debug log switch: the static calls reach the engine log only while a scene carries this component with
/// <see cref="isDebug"/> set, so release builds stay quiet.
/// </summary>
public class Log : Behaviour
{
    public static Log? instance;

    static Log() => World.RegisterReset(() => instance = null);

    public bool isDebug;

    protected override void OnCreated()
    {
        instance = this;
        SceneObject.DontDestroyOnLoad(sceneObject);
    }

    public static void d(string message)
    {
        if (On)
            Logger.Info(message);
    }

    public static void w(string message)
    {
        if (On)
            Logger.Warning(message);
    }

    public static void e(string message)
    {
        if (On)
            Logger.Error(message);
    }

    public static void e(Exception exception)
    {
        if (On)
            Logger.Exception(exception);
    }

    private static bool On => instance is { isDebug: true } log && log.IsAlive;
}

namespace Tiltride.Engine;

/// <summary>Static view of the application facts of the current world.</summary>
public static class Application
{
    private static ApplicationState S => World.Current.app;

    public static RuntimePlatform platform => S.platform;
    public static bool isEditor => S.isEditor;
    public static string persistentDataPath => S.persistentDataPath;
    public static string streamingAssetsPath => S.streamingAssetsPath;
    public static string dataPath => S.dataPath;
    public static string temporaryCachePath => S.temporaryCachePath;
    public static string dataRoot => S.dataRoot;
    public static string resourcesPath => S.resourcesPath;
    public static string version => S.version;
    public static bool isFocused => S.isFocused;
    public static string identifier => S.identifier;

    public static int targetFrameRate
    {
        get => S.targetFrameRate;
        set => S.targetFrameRate = value;
    }

    /// <summary>Asks the host to end the process after this frame.</summary>
    public static void Quit() => S.quitRequested = true;
}

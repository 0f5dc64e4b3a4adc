using Tiltride.Engine;

/// <summary>Chooses quality level and frame rate once at start from the device's memory (or screen width).</summary>
public class QualityManager : Behaviour
{
    /// <summary>Low-end device: the race may spare effects.</summary>
    public static bool isLow;

    static QualityManager() => World.RegisterReset(() => isLow = false);

    protected override void Start()
    {
        SceneObject.DontDestroyOnLoad(sceneObject);
        Screen.sleepTimeout = int.MaxValue;
        Application.targetFrameRate = 50;
        Apply(SystemInfo.systemMemorySize, Screen.width);
    }

    /// <summary>The memory table: a negative memory means "not reported", then the screen width decides.</summary>
    internal static void Apply(int memoryMb, int screenWidth)
    {
        if (memoryMb < 0)
        {
            if (screenWidth <= 499) Set(true, 0, 30);
            else if (screenWidth <= 1000) Set(false, 2, 35);
            else Set(false, 3, -1);
        }
        else if (memoryMb < 600) Set(true, 0, 30);
        else if (memoryMb < 1200) Set(true, 2, 35);
        else Set(false, 3, 45);
    }

    private static void Set(bool low, int quality, int frameRate)
    {
        isLow = low;
        QualitySettings.SetQualityLevel(quality);
        if (frameRate > 0) Application.targetFrameRate = frameRate;
    }
}

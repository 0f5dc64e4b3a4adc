namespace Tiltride.Engine;

/// <summary>Facts about the running application; the host fills them in at start.</summary>
public sealed class ApplicationState
{
    public RuntimePlatform platform = RuntimePlatform.Android;
    public bool isEditor;
    /// <summary>Root of everything the game writes (command line, default the user's data folder).</summary>
    public string dataRoot = Path.Combine(Path.GetTempPath(), "tiltride");
    /// <summary>Read-only packaged resources (templates are code; text assets live here).</summary>
    public string resourcesPath = Path.Combine(AppContext.BaseDirectory, "resources");
    public string deviceUniqueIdentifier = "0000000000000000";
    public string version = "0.1.0";
    public string identifier = "com.tiltride.game";
    public int systemMemorySize = (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    public int screenWidth = 1280;
    public int screenHeight = 720;
    public float screenDpi = 96f;
    public int targetFrameRate = 60;
    public int qualityLevel = 2;
    public string[] qualityNames = ["Low", "Medium", "High"];
    public int sleepTimeout = -1;
    public bool quitRequested;
    /// <summary>Whether the window has the keyboard focus (the window host updates it every frame; headless stays true).</summary>
    public bool isFocused = true;
    /// <summary>Windowed, borderless or full screen on the window host; headless hosts only keep it.</summary>
    public WindowMode windowMode;
    /// <summary>Frames a second the window host draws at most: 0 uncapped, -1 the target frame rate (at least 60).</summary>
    public int frameCap = -1;
    /// <summary>Whether the window host waits for the monitor's refresh before showing a frame.</summary>
    public bool vSync;
    /// <summary>A window size (width, height) for the window host to take in windowed mode; it clears it once done.</summary>
    public (int Width, int Height)? requestedWindowSize;
    /// <summary>Borderless or full screen rather than windowed.</summary>
    public bool fullScreen
    {
        get => windowMode != WindowMode.Windowed;
        set
        {
            if (value == fullScreen) return;
            windowMode = value ? WindowMode.Borderless : WindowMode.Windowed;
        }
    }
    /// <summary>Asks the window host for a PNG of this frame in the data root; it clears the flag when it takes it.</summary>
    public bool screenshotRequested;
    /// <summary>The local date and time the game reads; the wall clock unless the host sets it (<see cref="Clock"/>).</summary>
    public readonly LocalClock localClock = new();

    public string persistentDataPath => Path.Combine(dataRoot, "persistent");
    public string streamingAssetsPath => Path.Combine(dataRoot, "streaming");
    public string dataPath => Path.Combine(dataRoot, "data");
    public string temporaryCachePath => Path.Combine(dataRoot, "cache");

    /// <summary>Makes the folders the game expects to exist.</summary>
    public void EnsureFolders()
    {
        foreach (var d in new[] { dataRoot, persistentDataPath, streamingAssetsPath, dataPath, temporaryCachePath })
            Directory.CreateDirectory(d);
    }
}

namespace Tiltride.Engine;

public static class Screen
{
    public static int width => World.Current.app.screenWidth;
    public static int height => World.Current.app.screenHeight;
    public static float dpi => World.Current.app.screenDpi;

    /// <summary>Borderless full screen (or full screen) on the window host; headless hosts only keep the flag.</summary>
    public static bool fullScreen
    {
        get => World.Current.app.fullScreen;
        set => World.Current.app.fullScreen = value;
    }

    /// <summary>Windowed, borderless or full screen (see <see cref="ApplicationState.windowMode"/>).</summary>
    public static WindowMode windowMode
    {
        get => World.Current.app.windowMode;
        set => World.Current.app.windowMode = value;
    }

    /// <summary>Asks the window host to write a PNG of this frame into the data root, named by the time.</summary>
    public static void CaptureScreenshot() => World.Current.app.screenshotRequested = true;

    /// <summary>-1 never sleeps; a phone setting the host may ignore.</summary>
    public static int sleepTimeout
    {
        get => World.Current.app.sleepTimeout;
        set => World.Current.app.sleepTimeout = value;
    }
}

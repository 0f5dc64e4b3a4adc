namespace Tiltride.Engine;

public static class Screen
{
    public static int width => World.Current.app.screenWidth;
    public static int height => World.Current.app.screenHeight;
    public static float dpi => World.Current.app.screenDpi;

    /// <summary>-1 never sleeps; a phone setting the host may ignore.</summary>
    public static int sleepTimeout
    {
        get => World.Current.app.sleepTimeout;
        set => World.Current.app.sleepTimeout = value;
    }
}

using Tiltride.Engine;

namespace Tiltride.App;

/// <summary>The window host as the app sees it; the backend implements it in <see cref="RaylibRunner"/>.</summary>
public interface IWindowRunner
{
    /// <summary>False while there is no window host to run.</summary>
    bool IsAvailable { get; }

    /// <summary>Writes a PNG of the next drawn frame to the path; null when captures are not supported.</summary>
    Action<string>? TakeScreenshot { get; }

    /// <summary>
    /// Opens the window and runs frames until it is closed, the game quits, or <paramref name="perFrame"/>
    /// (called once per frame before the world steps) answers false.
    /// </summary>
    void Run(World world, Func<bool>? perFrame);
}

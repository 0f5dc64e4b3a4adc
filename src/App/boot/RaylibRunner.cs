using Tiltride.Engine;
using Tiltride.Engine.Raylib;

namespace Tiltride.App;

/// <summary>Adapter from the app to the window backend: runs the world in a <see cref="WindowHost"/>.</summary>
public sealed class RaylibRunner : IWindowRunner
{
    private readonly WindowHost _host;

    public RaylibRunner() : this(new WindowHost()) { }

    public RaylibRunner(WindowHost host)
    {
        _host = host;
        TakeScreenshot = _host.TakeScreenshot;
    }

    public bool IsAvailable => true;

    public Action<string>? TakeScreenshot { get; }

    public void Run(World world, Func<bool>? perFrame) => _host.Run(world, perFrame);
}

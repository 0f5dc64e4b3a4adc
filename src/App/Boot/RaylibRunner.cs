using Tiltride.Engine;

namespace Tiltride.App;

/// <summary>
/// Adapter from the app to the window backend. Not wired yet: the backend's window host replaces this body
/// (IsAvailable true, Run and TakeScreenshot forwarding to it).
/// </summary>
public sealed class RaylibRunner : IWindowRunner
{
    public bool IsAvailable => false;

    public Action<string>? TakeScreenshot => null;

    public void Run(World world, Func<bool>? perFrame) =>
        throw new NotSupportedException("window host not available yet");
}

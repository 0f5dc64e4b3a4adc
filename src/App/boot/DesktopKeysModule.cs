using Tiltride.Game.Extras;

namespace Tiltride.App;

/// <summary>
/// The desktop's controls for every scene of the run: the key bindings start from their defaults and one
/// kept <see cref="DesktopKeys"/> object steers, presses the phone's keys and asks for full screen and
/// screenshots.
/// </summary>
public sealed class DesktopKeysModule : IAppModule
{
    public void Install(AppRegistry registry)
    {
        // The table outlives worlds; a run starts from the defaults.
        KeyBindings.ResetInstance();
        registry.world.BuildDeferred(() => DesktopKeys.Create());
    }
}

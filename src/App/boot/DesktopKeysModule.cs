using Tiltride.Game.Extras;

namespace Tiltride.App;

/// <summary>
/// The desktop's controls for every scene of the run: the key bindings and player options start from the
/// store (and --option), and one
/// kept <see cref="DesktopKeys"/> object steers, presses the phone's keys and asks for full screen and
/// screenshots.
/// </summary>
public sealed class DesktopKeysModule : IAppModule
{
    public void Install(AppRegistry registry)
    {
        // The table outlives worlds; a run starts from the defaults.
        KeyBindings.ResetInstance();
        GameOptions.ResetInstance();
        // The store is open by now: the saved options and bindings apply from the first frame.
        var options = GameOptions.Instance;
        options.Load();
        foreach (var (name, value) in registry.options.OptionValues) options.ApplyForLaunch(name, value);
        OptionsDump.AddSections(registry);
        registry.world.BuildDeferred(() => DesktopKeys.Create());
    }
}

namespace Tiltride.App;

/// <summary>
/// The modules tiltride installs, in order. Add a module here with one line; tests pass their own list to
/// <see cref="Program.Run"/> instead.
/// </summary>
public static class AppModules
{
    public static IReadOnlyList<IAppModule> Default =>
    [
        new PhoneSimulatorModule(),
        new DesktopKeysModule(),
        new Scenes.GameScenesModule(),
        // The probe first: it must see the first scene load before the race entry moves on from it.
        new Tools.StartupProbeModule(),
        new Scenes.Race.RaceEntry(),
        new EngineTestScene(),
        new Scenes.Menu.GarageEntry(),
    ];
}

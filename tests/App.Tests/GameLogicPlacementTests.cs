using Tiltride.Engine;

namespace Tiltride.App.Tests;

/// <summary>
/// Game logic lives in the game, where it is tested without the executable: tiltride wires scenes, builds
/// templates and art, and its only behaviours are tooling. A new behaviour in the app fails here; it belongs
/// in src/Game/extras unless it is tooling, which is then named below with its reason.
/// </summary>
public sealed class GameLogicPlacementTests
{
    private static readonly string[] AppTooling =
    [
        // The start-up benchmark's probe.
        "Tiltride.App.Tools.StartupProbe",
        // Hands the app's generated clips to the game's sound managers as they come off the worker thread.
        "Tiltride.App.Scenes.SoundLoader",
        // The renderer's smoke test scene: it exercises the engine, not the game.
        "Tiltride.App.EngineTestScene+BendSwing",
        "Tiltride.App.EngineTestScene+Drive",
        "Tiltride.App.EngineTestScene+FillClock",
    ];

    [Fact]
    public void The_executable_has_no_behaviours_but_its_tooling()
    {
        var behaviours = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(Behaviour).IsAssignableFrom(t))
            .Select(t => t.FullName!)
            .Order(StringComparer.Ordinal);
        Assert.Equal(AppTooling.Order(StringComparer.Ordinal), behaviours);
    }
}

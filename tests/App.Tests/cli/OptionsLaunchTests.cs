/*
 * Runs the game several times in one process against one data folder to see which option values
 * outlive a launch. Launch drives Program.Run headless with a two-line script that dumps the state
 * to a JSON file, then returns that dump's options object. The first test stores settings through
 * a directly built GameBootstrap, disposes it, and compares two later launches, so the order of
 * the launches is part of the test. The second feeds malformed --option arguments and expects a
 * usage exit code.
 */
using System.Text.Json.Nodes;
using Tiltride.App;
using Tiltride.Engine;
using Tiltride.Game.Extras;

namespace Tiltride.App.Tests.Cli;

/// <summary>The player's options across launches of the real game on one data folder, and --option.</summary>
public sealed class OptionsLaunchTests : IDisposable
{
    private readonly TestSession _session = new();
    private string Data => Path.Combine(_session.Folder.Path, "data");

    public void Dispose() => _session.Dispose();

    private JsonObject Launch(params string[] extra)
    {
        // A new GUID name for each launch keeps one launch from reading another's dump; the script
        // file is just overwritten with the new path.
        var dump = Path.Combine(_session.Folder.Path, Guid.NewGuid().ToString("N") + ".json");
        var script = Path.Combine(_session.Folder.Path, "dump.txt");
        File.WriteAllText(script, $"frames 2\ndump {dump}\n");
        using var err = new StringWriter();
        var code = Program.Run(["--headless", "--seed", "2", "--data-dir", Data, "--script", script, .. extra], TextWriter.Null, err);
        // The captured error text is the assertion message, so a launch that fails explains itself
        // in the test output.
        Assert.True(code == ExitCodes.Ok, err.ToString());
        return JsonNode.Parse(File.ReadAllText(dump))!["options"]!.AsObject();
    }

    [Fact]
    public void Options_set_in_one_launch_are_read_back_by_the_next_and_option_holds_for_its_launch_only()
    {
        var first = new GameBootstrap(new AppOptions { Headless = true, Seed = 1, DataDir = Data });
        first.Start();
        GameOptions.Instance.Set(GameOptions.CameraRoll, 30f);
        GameOptions.Instance.Set(GameOptions.MouseSteering, 0f);
        Assert.True(GameOptions.RebindKeyboard(GameAction.Throttle, 0, KeyCode.Space, out _));
        first.Dispose();

        // Covers both spellings at once: the value as a separate argument and the value joined on
        // with an equals sign.
        var second = Launch("--option", "comfort.speedlines=20", "--option=bind.Brake=B");
        Assert.Equal(30f, (float)second[GameOptions.CameraRoll]!);
        Assert.False((bool)second[GameOptions.MouseSteering]!);
        // Space went into slot 0, so it leads the list, and the other two bindings keep their
        // places after it.
        Assert.Equal("Space,W,GamepadRightTrigger", (string)second["bind.Throttle"]!);
        Assert.Equal(20f, (float)second[GameOptions.SpeedLines]!);
        Assert.Equal("B", (string)second["bind.Brake"]!);
        Assert.Equal(1f, (float)second[GameOptions.SteerSensitivity]!);
        foreach (var o in GameOptions.All) Assert.NotNull(second[o.Name]);
        foreach (var a in Enum.GetValues<GameAction>()) Assert.NotNull(second["bind." + a]);

        // Without --option, speed lines go from 20 back to 100 and Brake from B back to its three
        // bindings, while the stored roll of 30 is still there.
        var third = Launch();
        Assert.Equal(100f, (float)third[GameOptions.SpeedLines]!);
        Assert.Equal("DownArrow,S,GamepadLeftTrigger", (string)third["bind.Brake"]!);
        Assert.Equal(30f, (float)third[GameOptions.CameraRoll]!);
    }

    /// <summary>
    /// In turn: a refused value, an unknown option, an unknown key name, a name without a value,
    /// and the switch with nothing after it.
    /// </summary>
    [Theory]
    [InlineData("--option", "steer.sensitivity=7")]
    [InlineData("--option", "wheel.size=1")]
    [InlineData("--option", "bind.Throttle=Nope")]
    [InlineData("--option", "steer.mouse")]
    [InlineData("--option")]
    public void A_bad_option_is_a_bad_argument(params string[] args)
    {
        using var err = new StringWriter();
        Assert.Equal(ExitCodes.Usage, Program.Run(["--headless", "--data-dir", Data, .. args], TextWriter.Null, err));
        Assert.Contains("option", err.ToString(), StringComparison.Ordinal);
    }
}

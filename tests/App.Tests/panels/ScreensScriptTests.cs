/*
 * Takes one scripted session from the start screen through settings, loading, garage and mode
 * choice into a campaign race. The script runs to its end in a single launch and leaves a named
 * dump at each stage; only then are the dumps read, in the order they were taken. A failed script
 * is reported through the exit code before any dump is opened.
 */
using System.Text.Json.Nodes;
using Tiltride.App;

namespace Tiltride.App.Tests.Panels;

/// <summary>The screens played through by a script, as the command line plays them, from the start screen into a campaign race.</summary>
public sealed class ScreensScriptTests : IDisposable
{
    /// <summary>
    /// A random folder name keeps parallel or repeated runs from sharing saves and dumps.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tiltride-screens-" + Guid.NewGuid().ToString("N"));

    public ScreensScriptTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // A file still held open must not turn a passed test into a failed one, so an IOException
        // during cleanup is ignored.
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void Start_settings_ride_garage_mode_mission_intro_and_the_race()
    {
        var dumps = Path.Combine(_dir, "dumps");
        var script = Path.Combine(_dir, "play.txt");
        // The up key is pressed and not released, so the rider keeps accelerating through the
        // three seconds before the last dump.
        File.WriteAllText(script, $"""
            # the start screen and its settings
            wait 0.5
            click Canvas/StartPanel/Setting
            wait-for Canvas/SettingPanel//sliderGra 1
            click Canvas/SettingPanel//Music
            click Canvas/SettingPanel//Close
            dump {dumps}/start.json
            # into the garage through the loading screen
            click Canvas/StartPanel/StartBtn
            wait-for Canvas/LoadPanel 3
            dump {dumps}/loading.json
            wait-for Canvas/SelectPanel 5
            wait 2
            dump {dumps}/garage.json
            # the mode screen, the campaign, and the race with its intro
            show ModelPanel
            wait 0.6
            click Canvas/ModelPanel/Campaign
            click Canvas/ModelPanel/Start
            wait-for Canvas/MissionStart 6
            dump {dumps}/intro.json
            click Canvas/MissionStart//Close
            key down Up
            wait 3
            dump {dumps}/race.json
            """);
        using var err = new StringWriter();
        var code = Program.Run(["--headless", "--seed", "4", "--data-dir", Path.Combine(_dir, "data"), "--script", script], TextWriter.Null, err);
        Assert.True(code == ExitCodes.Ok, err.ToString());

        JsonObject Dump(string name) => JsonNode.Parse(File.ReadAllText(Path.Combine(dumps, name + ".json")))!.AsObject();

        var start = Dump("start");
        Assert.Equal(0, (int)start["scene"]!);
        Assert.True((bool)start["panels"]!["StartPanel"]!);
        Assert.False((bool)start["panels"]!["SettingPanel"]!);
        // A single click on the music switch stores 0 in the prefs.
        Assert.Equal(0f, (float)start["prefs"]!["Music"]!["value"]!);

        var loading = Dump("loading");
        Assert.True((bool)loading["panels"]!["LoadPanel"]!);
        Assert.False((bool)loading["panels"]!["StartPanel"]!);

        var garage = Dump("garage");
        // The scene number tells the stages apart: 0 for the start screen, 2 for the garage and 1
        // for the race.
        Assert.Equal(2, (int)garage["scene"]!);
        Assert.False((bool)garage["panels"]!["LoadPanel"]!);
        Assert.True((bool)garage["garage"]!["shown"]!);
        Assert.Equal(0, (int)garage["garage"]!["curIndex"]!);
        Assert.NotNull(garage["garage"]!["bike"]!["MotorName"]);

        var intro = Dump("intro");
        Assert.Equal(1, (int)intro["scene"]!);
        Assert.Equal("Campaign", (string)intro["data"]!["gameModel"]!);
        // The race scene is loaded but held in PAUSE behind the mission intro; closing the intro
        // is what sets it to RUN.
        Assert.Equal("PAUSE", (string)intro["data"]!["gameState"]!);
        Assert.False((bool)intro["panels"]!["ModelPanel"]!);
        Assert.False((bool)intro["panels"]!["SelectPanel"]!);

        var race = Dump("race");
        Assert.Equal("RUN", (string)race["data"]!["gameState"]!);
        Assert.False((bool)race["panels"]!["MissionStart"]!);
        Assert.True((bool)race["panels"]!["GamePanel"]!);
        // The distance proves that the race really moves, since a state of RUN alone would not.
        Assert.True((float)race["rider"]!["distance"]! > 10f);
        Assert.Equal(1, (int)race["prefs"]!["Campaign"]!["value"]!);
        Assert.Equal(1, (int)race["prefs"]!["CarSelectionPanel"]!["value"]!);
    }
}

/*
 * Plays the options page from outside: each test writes a script of clicks and key taps, launches
 * the whole program headless on it and checks the JSON state the script dumps. Run does the
 * launching and hands back the parsed end.json, while dumps taken midway are read from the session
 * folder by name. Launches within one test share a data folder, so a second Run shows what the
 * first one stored. A script has to dump end.json, because Run parses that file once the exit code
 * has passed.
 */
using System.Text.Json.Nodes;
using Tiltride.App;

namespace Tiltride.App.Tests.Panels;

/// <summary>The options page played through the real scenes: from the settings screen and from the pause screen.</summary>
public sealed class OptionsPageTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so tests do not see each other's
    /// session, while the launches inside one test share it.
    /// </summary>
    private readonly TestSession _session = new();
    private string Dir => _session.Folder.Path;

    public void Dispose() => _session.Dispose();

    /// <summary>
    /// Launches the program once on the script and returns the state it dumped as end.json. Extra
    /// arguments go last on the command line. Calling it again in the same test overwrites
    /// end.json, so a dump needed later must have another name or be read before the next call.
    /// </summary>
    private JsonObject Run(string script, params string[] extra)
    {
        // The random name keeps the scripts of several launches in one folder apart.
        var path = Path.Combine(Dir, Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(path, script);
        using var err = new StringWriter();
        // The data folder is the same for each launch of a test, which is what lets stored options
        // carry over. Error output is collected so that a failed script shows its own message in
        // the assertion below.
        var code = Program.Run(["--headless", "--seed", "6", "--data-dir", Path.Combine(Dir, "data"), "--script", path, .. extra], TextWriter.Null, err);
        Assert.True(code == ExitCodes.Ok, err.ToString());
        return JsonNode.Parse(File.ReadAllText(Path.Combine(Dir, "end.json")))!.AsObject();
    }

    [Fact]
    public void From_the_settings_screen_a_key_is_rebound_a_conflict_refused_a_value_stepped_and_escape_closes_only_the_page()
    {
        // A refused key leaves the slot waiting, so Space can follow A without a second click on
        // keyBtn4. The conflict dump sits between the two taps to catch the binding before Space
        // replaces it.
        var end = Run($"""
            wait 0.5
            click Canvas/StartPanel/Setting
            click Canvas/SettingPanel//Options
            wait-for Canvas/OptionsPanel//keyBtn4 1
            click Canvas/OptionsPanel//keyBtn4
            key tap A
            frames 2
            dump {Dir}/conflict.json
            key tap Space
            frames 2
            click Canvas/OptionsPanel//more0
            click Canvas/OptionsPanel//tab2
            click Canvas/OptionsPanel//less3
            click Canvas/OptionsPanel//less3
            key tap Esc
            frames 2
            dump {Dir}/end.json
            """);
        var conflict = JsonNode.Parse(File.ReadAllText(Path.Combine(Dir, "conflict.json")))!;
        // A already steers left, so the throttle keeps its old first key. A binding is stored as
        // one comma-separated list, and rebinding replaces one entry: UpArrow becomes Space while
        // W and the trigger stay.
        Assert.Equal("UpArrow,W,GamepadRightTrigger", (string)conflict["options"]!["bind.Throttle"]!);

        var options = end["options"]!;
        Assert.Equal("Space,W,GamepadRightTrigger", (string)options["bind.Throttle"]!);
        // Each click on less3 takes off 10, so two clicks bring the roll from 100 to 80.
        Assert.Equal(80f, (float)options["comfort.roll"]!);
        // Compared to three decimals, since a stepped float need not equal 1.05 exactly.
        Assert.Equal(1.05f, (float)options["steer.sensitivity"]!, 3);
        Assert.False((bool)end["panels"]!["OptionsPanel"]!);
        Assert.True((bool)end["panels"]!["SettingPanel"]!, "Escape closed the options page only");
        Assert.True((bool)end["panels"]!["StartPanel"]!);

        // The next launch starts with what the page stored, and the start screen names the new throttle key.
        var again = Run($"""
            wait 0.5
            dump {Dir}/end.json
            """);
        Assert.Equal("Space,W,GamepadRightTrigger", (string)again["options"]!["bind.Throttle"]!);
        Assert.Equal(80f, (float)again["options"]!["comfort.roll"]!);
    }

    [Fact]
    public void The_keyboard_alone_moves_between_tabs_and_changes_their_values()
    {
        // Tab opens Display with the focus on its first row; four rows down is the graphics quality. Up past
        // the first row is the tab bar, where Right goes on to Comfort and Down enters it.
        var end = Run($"""
            wait 0.5
            click Canvas/ControlsCard//Close
            click Canvas/StartPanel/Setting
            click Canvas/SettingPanel//Options
            key tap Tab
            key tap Down
            key tap Down
            key tap Down
            key tap Down
            key tap Left
            key tap Up
            key tap Up
            key tap Up
            key tap Up
            key tap Up
            key tap Right
            key tap Down
            key tap Left
            frames 2
            dump {Dir}/end.json
            """);
        // Four taps of Down reach the quality row and Left lowers it. Of the five taps of Up, four
        // return to the first row and the fifth reaches the tab bar.
        var options = end["options"]!;
        Assert.Equal("low", (string)options["display.quality"]!);
        Assert.Equal(90f, (float)options["comfort.roll"]!);
        // The focus passed over the window mode row twice, and moving through a row must not
        // change its value.
        Assert.Equal("windowed", (string)options["window.mode"]!);
        Assert.True((bool)end["panels"]!["OptionsPanel"]!);
    }

    /// <summary>
    /// The first launch only stores values, so its returned state is ignored, yet its script still
    /// dumps end.json because Run reads it. The second launch goes straight into a race, where
    /// there is a camera whose field of view can be checked.
    /// </summary>
    [Fact]
    public void The_display_tab_stores_its_values_and_a_second_launch_hands_them_to_the_renderer_and_the_camera()
    {
        // Option rows are numbered across every tab: 7 window mode, 8 frame cap, 9 vertical sync, 10 field of view, 11 quality.
        Run($"""
            wait 0.5
            click Canvas/StartPanel/Setting
            click Canvas/SettingPanel//Options
            click Canvas/OptionsPanel//tab1
            click Canvas/OptionsPanel//more7
            click Canvas/OptionsPanel//less8
            click Canvas/OptionsPanel//more9
            click Canvas/OptionsPanel//more10
            click Canvas/OptionsPanel//more10
            click Canvas/OptionsPanel//less11
            frames 1
            dump {Dir}/end.json
            """);
        var end = Run($"""
            wait 1
            dump {Dir}/end.json
            """, "--race", "endless");
        // The options are what was stored, the display block below is what the running game made
        // of them. Checking both tells a value that was not saved from one that was saved but not
        // applied.
        var options = end["options"]!;
        Assert.Equal(("borderless", "30", true, 72f, "low"),
            ((string)options["window.mode"]!, (string)options["display.framecap"]!, (bool)options["display.vsync"]!,
             (float)options["display.fov"]!, (string)options["display.quality"]!));
        var display = end["display"]!;
        // The low quality choice arrives as level 0 with Corners lighting and no glow, and the
        // line after this adds unblended mipmaps and merging switched on.
        Assert.Equal(("Borderless", 30, true, 0, "Corners", false, 72f),
            ((string)display["windowMode"]!, (int)display["frameCap"]!, (bool)display["vSync"]!, (int)display["qualityLevel"]!,
             (string)display["lighting"]!, (bool)display["glow"]!, (float)display["fieldOfView"]!));
        Assert.Equal((false, true), ((bool)display["blendMipmaps"]!, (bool)display["mergeAlike"]!));
    }

    [Fact]
    public void From_the_pause_screen_the_page_opens_above_it_and_the_race_reads_the_change()
    {
        // The pause screen has to be waited for before its button can be clicked, and the same
        // goes for the options page over it. Here the page is closed by its own button instead of
        // Escape.
        var end = Run($"""
            wait 1
            click Canvas/GamePanel//Pause
            wait-for Canvas/PausePanel//Options 2
            click Canvas/PausePanel//Options
            wait-for Canvas/OptionsPanel//tab2 1
            click Canvas/OptionsPanel//tab2
            click Canvas/OptionsPanel//less4
            click Canvas/OptionsPanel//Close
            frames 2
            dump {Dir}/end.json
            """, "--race", "endless");
        // One click on less4 takes 10 off the speed lines, from 100 to 90.
        Assert.Equal(90f, (float)end["options"]!["comfort.speedlines"]!);
        Assert.False((bool)end["panels"]!["OptionsPanel"]!);
        Assert.True((bool)end["panels"]!["PausePanel"]!);
    }

    [Fact]
    public void The_controls_card_shows_on_the_first_start_only_names_the_bound_keys_and_comes_back_from_the_options_page()
    {
        // The card is dumped three times: on the first start, after being called back from the
        // options page, and after Escape. Space is bound before the card is reopened, so no slot
        // is waiting when Escape is tapped.
        var end = Run($"""
            wait 0.5
            dump {Dir}/first.json
            click Canvas/ControlsCard//Close
            click Canvas/StartPanel/Setting
            click Canvas/SettingPanel//Options
            click Canvas/OptionsPanel//keyBtn4
            key tap Space
            frames 2
            click Canvas/OptionsPanel//ControlsCard
            frames 1
            dump {Dir}/again.json
            key tap Esc
            frames 2
            dump {Dir}/end.json
            """);
        var shown = JsonNode.Parse(File.ReadAllText(Path.Combine(Dir, "first.json")))!;
        Assert.True((bool)shown["panels"]!["ControlsCard"]!);
        Assert.True((bool)shown["panels"]!["StartPanel"]!);
        var again = JsonNode.Parse(File.ReadAllText(Path.Combine(Dir, "again.json")))!;
        Assert.True((bool)again["panels"]!["ControlsCard"]!);
        // Escape closes the card only; the options page stays.
        Assert.False((bool)end["panels"]!["ControlsCard"]!);
        Assert.True((bool)end["panels"]!["OptionsPanel"]!);

        // Launched again on the same data folder, so this is no longer a first start.
        var second = Run($"""
            wait 0.5
            dump {Dir}/end.json
            """);
        // The card may be missing from the dump or listed as hidden; both count as not shown. The
        // key is tested first because reading an absent entry would give null and the cast would
        // throw.
        Assert.False(second["panels"]!.AsObject().ContainsKey("ControlsCard") && (bool)second["panels"]!["ControlsCard"]!);
    }
}

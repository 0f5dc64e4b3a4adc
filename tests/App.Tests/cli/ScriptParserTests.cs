/*
 * Checks the script language line by line: ScriptParser.Parse turns text into ScriptCommand
 * values, or throws a ScriptParseException that carries the line at fault. The accepting tests
 * parse a single line and compare the whole command by value, so a stray value in a field the
 * command does not use fails them too. The rejecting test buries one bad line in a longer script,
 * and the last test checks that skipped lines still count towards line numbers.
 */
using Tiltride.App;
using Tiltride.Engine;

namespace Tiltride.App.Tests.Cli;

public sealed class ScriptParserTests
{
    /// <summary>
    /// Rows with a twist: the # inside Btn#2 belongs to the path, while a # after a space starts a
    /// comment; a click path may hold spaces without quotes; a trailing carriage return is dropped.
    /// Key names ignore case and have aliases, so Up gives UpArrow and Back gives Escape, yet the
    /// text field keeps the word as it was typed.
    /// </summary>
    [Theory]
    [InlineData("wait 1.5", ScriptCommandKind.Wait, "", 1.5, KeyCode.None)]
    [InlineData("frames 30", ScriptCommandKind.Frames, "", 30, KeyCode.None)]
    [InlineData("click Canvas/Start Panel/Btn#2", ScriptCommandKind.Click, "Canvas/Start Panel/Btn#2", 0, KeyCode.None)]
    [InlineData("press  Canvas/HUD/Gas   # hold the throttle", ScriptCommandKind.Press, "Canvas/HUD/Gas", 0, KeyCode.None)]
    [InlineData("release Canvas/HUD/Gas", ScriptCommandKind.Release, "Canvas/HUD/Gas", 0, KeyCode.None)]
    [InlineData("key down Up", ScriptCommandKind.KeyDown, "Up", 0, KeyCode.UpArrow)]
    [InlineData("key up leftarrow", ScriptCommandKind.KeyUp, "leftarrow", 0, KeyCode.LeftArrow)]
    [InlineData("key tap Back", ScriptCommandKind.KeyTap, "Back", 0, KeyCode.Escape)]
    [InlineData("key tap Enter", ScriptCommandKind.KeyTap, "Enter", 0, KeyCode.Return)]
    [InlineData("key tap F12", ScriptCommandKind.KeyTap, "F12", 0, KeyCode.F12)]
    [InlineData("tilt -0.35", ScriptCommandKind.Tilt, "", -0.35, KeyCode.None)]
    [InlineData("screenshot shots/start.png", ScriptCommandKind.Screenshot, "shots/start.png", 0, KeyCode.None)]
    [InlineData("dump out/state.json\r", ScriptCommandKind.Dump, "out/state.json", 0, KeyCode.None)]
    [InlineData("show ModelPanel", ScriptCommandKind.Show, "ModelPanel", 0, KeyCode.None)]
    public void Good_lines_parse(string line, ScriptCommandKind kind, string text, double number, KeyCode key)
    {
        var c = Assert.Single(ScriptParser.Parse(line));
        // The leading 1 is the line number, since the parsed text is a single line.
        Assert.Equal(new ScriptCommand(1, kind, text, number, key), c);
    }

    /// <summary>
    /// An unquoted path ends at the first space because the method name follows it, so a path with
    /// a space needs quotes. Everything after the method is one argument, as in "hello there", and
    /// it is null when nothing follows.
    /// </summary>
    [Theory]
    [InlineData("call Canvas/ShopPanel OnclickBuy 3", "Canvas/ShopPanel", "OnclickBuy", "3")]
    [InlineData("call Canvas//SettingPanel OnclickClose   # shut it", "Canvas//SettingPanel", "OnclickClose", null)]
    [InlineData("call \"Canvas/Start Panel/Btn\" Say hello there", "Canvas/Start Panel/Btn", "Say", "hello there")]
    public void Call_lines_take_a_path_a_method_and_an_optional_argument(string line, string path, string method, string? argument)
    {
        var c = Assert.Single(ScriptParser.Parse(line));
        Assert.Equal(new ScriptCommand(1, ScriptCommandKind.Call, path, Method: method, Argument: argument), c);
    }

    /// <summary>
    /// The path may hold spaces unquoted, so a number as the last word is taken as the seconds:
    /// "Canvas/Start Panel/Btn 2.5" gives the path up to Btn and 2.5. Without one, DefaultWaitFor
    /// applies.
    /// </summary>
    [Theory]
    [InlineData("wait-for Canvas/LoadPanel", "Canvas/LoadPanel", ScriptParser.DefaultWaitFor)]
    [InlineData("wait-for Canvas/Start Panel/Btn 2.5", "Canvas/Start Panel/Btn", 2.5)]
    public void Wait_for_lines_take_a_path_and_optional_seconds(string line, string path, double seconds)
    {
        var c = Assert.Single(ScriptParser.Parse(line));
        Assert.Equal(new ScriptCommand(1, ScriptCommandKind.WaitFor, path, seconds), c);
    }

    /// <summary>
    /// Several rows guard against lenient parsing: NaN and Infinity are valid doubles, and "5" and
    /// "None" would pass a plain enum parse, yet all four must be refused. The clock row with
    /// 99999999 days is beyond what a TimeSpan can hold, about 10.7 million days, and must come out
    /// as a parse error as well, not as an overflow.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "unknown command 'jump'")]
    [InlineData("wait", "wait needs seconds")]
    [InlineData("wait -1", "wait needs seconds of 0 or more")]
    [InlineData("wait NaN", "wait needs seconds")]
    [InlineData("frames 2.5", "frames needs a whole number")]
    [InlineData("frames -3", "frames needs a whole number")]
    [InlineData("click", "click needs an object path")]
    [InlineData("dump   # nowhere", "dump needs a file name")]
    [InlineData("key press Up", "key needs 'down', 'up' or 'tap'")]
    [InlineData("key tap Jump", "unknown key 'Jump'")]
    [InlineData("key tap 5", "unknown key '5'")]
    [InlineData("key tap None", "unknown key 'None'")]
    [InlineData("tilt left", "tilt needs a number")]
    [InlineData("tilt Infinity", "tilt needs a number")]
    [InlineData("call Canvas/Panel", "call needs an object path and a method name")]
    [InlineData("call \"Canvas/Panel OnclickX", "no closing quote")]
    [InlineData("call Canvas/Panel 3d", "'3d' is not a method name")]
    [InlineData("wait-for", "wait-for needs an object path")]
    [InlineData("show", "show needs a panel name")]
    [InlineData("wait-for Canvas/Panel 0", "wait-for needs seconds above 0")]
    [InlineData("clock", "clock needs a shift like +1d")]
    [InlineData("clock 1d", "clock needs a shift")]
    [InlineData("clock +1w", "clock needs a shift")]
    [InlineData("clock +d", "clock needs a shift")]
    [InlineData("clock +99999999d", "clock needs a shift")]
    public void Bad_lines_name_their_line_number(string line, string expected)
    {
        var ex = Assert.Throws<ScriptParseException>(() => ScriptParser.Parse("# start\n\nframes 1\n" + line + "\nframes 1"));
        Assert.Equal(4, ex.Line);
        Assert.Contains(expected, ex.Message);
        Assert.StartsWith("line 4: ", ex.Message);
    }

    [Theory]
    [InlineData("clock +1d", 86400.0)]
    [InlineData("clock +2h", 7200.0)]
    [InlineData("clock -30m", -1800.0)]
    [InlineData("clock +90s", 90.0)]
    public void Clock_lines_move_the_clock_by_a_signed_amount(string line, double seconds)
    {
        // A signed amount fills Shift and leaves Time null, for example -30m gives -1800 seconds;
        // an absolute date and time does the reverse. The two are told apart by which one is null.
        var c = Assert.Single(ScriptParser.Parse(line));
        Assert.Equal((ScriptCommandKind.Clock, TimeSpan.FromSeconds(seconds), (DateTime?)null), (c.Kind, c.Shift!.Value, c.Time));
        var set = Assert.Single(ScriptParser.Parse("clock 2027-01-05T09:30"));
        Assert.Equal((null, new DateTime(2027, 1, 5, 9, 30, 0)), (set.Shift, set.Time!.Value));
    }

    [Fact]
    public void Comments_and_blank_lines_are_skipped_and_lines_keep_their_numbers()
    {
        var cmds = ScriptParser.Parse("# title\n\n  wait 1  # a second\n#frames 3\nframes 2\n");
        Assert.Equal(new[] { 3, 5 }, cmds.Select(c => c.Line));
    }
}

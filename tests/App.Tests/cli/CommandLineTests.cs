/*
 * Covers the command line from parsing to exit code. Good arguments go straight to
 * CommandLine.TryParse and are compared as a short summary text, while bad ones go through
 * Program.Run so that the exit code and both output streams are checked. The bike tests boot the
 * game for zero frames, because the valid range depends on the catalogue found in the data folder.
 */
using System.Xml.Linq;
using Tiltride.App;

namespace Tiltride.App.Tests.Cli;

public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// Only a path: nothing is created here. The Guid keeps test cases from sharing a data folder.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tiltride-args-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Most cases never create the folder, and the DirectoryNotFoundException that follows is
        // an IOException, so it is swallowed with the other clean-up failures.
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>A received catalogue update holding only the first two shipped bikes.</summary>
    private void TwoBikeUpdate()
    {
        var doc = XDocument.Load(Path.Combine(AppContext.BaseDirectory, "resources", "data", "MotorDataCfg.xml"));
        // Remove copies the selected elements to a list before detaching them, so the query is not
        // disturbed by its own changes.
        doc.Root!.Elements("MotorData").Skip(2).Remove();
        // The place below the data folder where the game looks for a received catalogue, which
        // then takes precedence over the shipped one.
        var path = Path.Combine(_dir, "persistent", "XML", "MotorDataCfg.xml");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        doc.Save(path);
    }
    /// <summary>
    /// Turns the options into one line holding only what was set, in the fixed order below and not
    /// in that of the command line. A new option needs a line here, or the good-argument cases
    /// cannot see it.
    /// </summary>
    private static string Summary(AppOptions o)
    {
        var parts = new List<string>();
        if (o.Headless) parts.Add("headless");
        if (o.Editor) parts.Add("editor");
        if (o.Help) parts.Add("help");
        if (o.Version) parts.Add("version");
        // The pattern tests for null, not for zero, so "--frames=0" still gives "frames=0" and
        // differs from an absent option.
        if (o.Frames is { } f) parts.Add("frames=" + f);
        if (o.Seed is { } s) parts.Add("seed=" + s);
        if (o.DataDir is { } d) parts.Add("data=" + d);
        if (o.ScriptPath is { } p) parts.Add("script=" + p);
        if (o.SceneName is { } n) parts.Add("scene=" + n);
        if (o.Race is { } r) parts.Add("race=" + r);
        if (o.BikeIndex is { } b) parts.Add("bike=" + b);
        // The invariant culture keeps the text the same on every machine. A date without a time
        // shows as midnight.
        if (o.Clock is { } c) parts.Add("clock=" + c.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));
        if (o.WindowSize is { } w) parts.Add($"window={w.Width}x{w.Height}");
        return string.Join(" ", parts);
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("--headless --frames 600 --data-dir /d", "headless frames=600 data=/d")]
    [InlineData("--frames=0 --seed -5", "frames=0 seed=-5")]
    [InlineData("--editor --script run.txt --scene engine-test", "editor script=run.txt scene=engine-test")]
    [InlineData("--race endless --bike 3", "race=Endless bike=3")]
    [InlineData("--race=campaign --bike=0", "race=Campaign bike=0")]
    [InlineData("-h", "help")]
    [InlineData("--version", "version")]
    [InlineData("--clock 2027-01-05T09:30", "clock=2027-01-05 09:30:00")]
    [InlineData("--clock=2027-12-31T23:59:58", "clock=2027-12-31 23:59:58")]
    [InlineData("--clock 2028-02-29", "clock=2028-02-29 00:00:00")]
    [InlineData("--window 800x450", "window=800x450")]
    [InlineData("--window=3840X2160", "window=3840x2160")]
    public void Good_arguments_fill_the_options(string line, string expected)
    {
        // Dropping empty entries turns the "" case into no arguments at all, which must parse and
        // leave every option unset.
        var args = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Passing error as the assertion message shows the parser's own complaint when a good line
        // is refused.
        Assert.True(CommandLine.TryParse(args, out var options, out var error), error);
        Assert.Equal(expected, Summary(options));
    }

    /// <summary>
    /// An option name is not taken as a value, so "--frames --headless" lacks one, yet "-1" is
    /// taken and then refused for its range. Other cases probe limits: 9999999999 does not fit in
    /// 32 bits, 30 February does not exist, and 640x480 is below the smallest window.
    /// </summary>
    [Theory]
    [InlineData("--fast", "unknown option '--fast'")]
    [InlineData("level1", "unexpected argument 'level1'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames --headless", "--frames needs a value")]
    [InlineData("--frames -1", "whole number of 0 or more")]
    [InlineData("--frames ten", "not 'ten'")]
    [InlineData("--seed 9999999999", "--seed needs a whole number")]
    [InlineData("--bike -2", "--bike needs a whole number of 0 or more")]
    [InlineData("--race sprint", "--race must be 'endless' or 'campaign'")]
    [InlineData("--headless=yes", "--headless takes no value")]
    [InlineData("--data-dir=", "--data-dir needs a value")]
    [InlineData("--clock tomorrow", "--clock needs a local time like 2027-01-05T09:30, not 'tomorrow'")]
    [InlineData("--clock 2027-02-30T10:00", "--clock needs a local time")]
    [InlineData("--window 640x480", "--window needs WIDTHxHEIGHT from 800x450 to 7680x4320, not '640x480'")]
    [InlineData("--window 1920x", "--window needs WIDTHxHEIGHT")]
    [InlineData("--window -1920x1080", "--window needs WIDTHxHEIGHT")]
    [InlineData("--window 99999999999x1080", "--window needs WIDTHxHEIGHT")]
    public void Bad_arguments_exit_2_with_a_clear_message(string line, string expected)
    {
        using var stdout = new StringWriter();
        using var stderr = new StringWriter();
        // The empty module list keeps the game's own modules out, as a usage error has to be found
        // before they matter.
        var code = Program.Run(line.Split(' '), stdout, stderr, modules: []);
        Assert.Equal(ExitCodes.Usage, code);
        // Only a fragment is matched, so the rest of the message may be reworded.
        Assert.Contains(expected, stderr.ToString());
        Assert.Equal("", stdout.ToString());
    }

    /// <summary>
    /// Bikes count from 0, so with five of them 4 is the last good index and 5 the first bad one.
    /// With the two-bike update the limit falls to 1, and bike 2, valid in the shipped catalogue,
    /// is refused. The parser itself rejects -1, hence its different message.
    /// </summary>
    [Theory]
    [InlineData("0", false, ExitCodes.Ok, "")]
    [InlineData("4", false, ExitCodes.Ok, "")]
    [InlineData("5", false, ExitCodes.Usage, "--bike 5 is not in the catalogue: its 5 bikes are 0 to 4")]
    [InlineData("2147483647", false, ExitCodes.Usage, "--bike 2147483647 is not in the catalogue")]
    [InlineData("-1", false, ExitCodes.Usage, "--bike needs a whole number of 0 or more, not '-1'")]
    [InlineData("1", true, ExitCodes.Ok, "")]
    [InlineData("2", true, ExitCodes.Usage, "--bike 2 is not in the catalogue: its 2 bikes are 0 to 1")]
    public void A_bike_outside_the_catalogue_the_race_would_ride_exits_2(string bike, bool twoBikeUpdate, int expectedCode, string expected)
    {
        if (twoBikeUpdate) TwoBikeUpdate();
        using var stderr = new StringWriter();
        // No modules argument, so the default modules boot and the real catalogue is read. Zero
        // frames are enough, since the index is checked before the race runs.
        var code = Program.Run(["--headless", "--frames", "0", "--race", "endless", "--data-dir", _dir, "--bike", bike], TextWriter.Null, stderr);
        Assert.Equal(expectedCode, code);
        if (expected.Length > 0)
            Assert.Contains(expected, stderr.ToString());
        else
            Assert.DoesNotContain("--bike", stderr.ToString());
    }

    [Fact]
    public void Help_and_version_print_and_exit_0()
    {
        using var stdout = new StringWriter();
        Assert.Equal(0, Program.Run(["--help"], stdout, TextWriter.Null, modules: []));
        Assert.Contains("--headless", stdout.ToString());
        using var version = new StringWriter();
        Assert.Equal(0, Program.Run(["--version"], version, TextWriter.Null, modules: []));
        // Pins the major version to 0, so this prefix has to change along with it.
        Assert.StartsWith("tiltride 0.", version.ToString());
    }
}

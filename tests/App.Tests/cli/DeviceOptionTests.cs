/*
 * Checks which phone settings a headless run ends up with, read from the "phone" section of its
 * state dump. Every run goes through RunAndDump, which writes a script, runs the whole program and
 * parses the dump. Tests prepare device files in the data folder beforehand.
 */
using System.Text.Json.Nodes;

namespace Tiltride.App.Tests.Cli;

public sealed class DeviceOptionTests : IDisposable
{
    private readonly TestSession _s = new();

    public void Dispose() => _s.Dispose();

    private JsonObject RunAndDump(params string[] extra)
    {
        // The script and dump lie beside the data folder, not in it, so the run sees only the
        // files a test put there.
        var script = _s.Folder.File("s.txt");
        var dump = _s.Folder.File("dump.json");
        File.WriteAllText(script, "frames 3\ndump " + dump + "\n");
        using var err = new StringWriter();
        var code = Program.Run(["--headless", "--seed", "1", "--data-dir", _s.Folder.File("data"), "--script", script, .. extra], TextWriter.Null, err);
        Assert.True(code == ExitCodes.Ok, err.ToString());
        return JsonNode.Parse(File.ReadAllText(dump))!["phone"]!.AsObject();
    }

    [Fact]
    public void The_device_file_on_the_command_line_wins_over_the_data_roots_and_shows_in_the_dump()
    {
        Directory.CreateDirectory(_s.Folder.File("data"));
        File.WriteAllText(_s.Folder.File("data/device.json"), "{\"purchase\":\"decline\"}");
        File.WriteAllText(_s.Folder.File("mine.json"), "{\"purchase\":\"fail\",\"latencyMs\":5,\"country\":\"JP\"}");

        // Without --device the file in the data folder decides. The second run uses the same
        // folder, so only the option can explain its different answer.
        Assert.Equal("decline", (string)RunAndDump()["purchase"]!);
        var phone = RunAndDump("--device", _s.Folder.File("mine.json"));
        Assert.Equal(("mine.json", "fail", 5, "JP"), ((string)phone["settings"]!, (string)phone["purchase"]!, (int)phone["latencyMs"]!, (string)phone["country"]!));
    }

    [Fact]
    public void A_damaged_device_file_gives_one_log_line_and_the_phone_that_asks()
    {
        Directory.CreateDirectory(_s.Folder.File("data"));
        // Cut off in the middle of a value, so it is not valid JSON.
        File.WriteAllText(_s.Folder.File("data/device.json"), "{\"purchase\": acc");

        var phone = RunAndDump();

        // A damaged file leads to "ask", not to the "accept" that InstantPhone sets up for other
        // tests.
        Assert.Equal("ask", (string)phone["purchase"]!);
        Assert.Single(_s.Warnings, w => w.Contains("device.json", StringComparison.Ordinal));
    }
}

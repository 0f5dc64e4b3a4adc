namespace Tiltride.App.Tests;

/// <summary>
/// The simulated phone of whole-game tests unless a test writes its own device.json first: instant answers,
/// every ad filled and every video watched, so stories that do not care about the phone play the same every run.
/// </summary>
internal static class TestPhone
{
    public const string Instant =
        "{\"latencyMs\":0,\"adLatencyMs\":0,\"adFill\":1,\"videoSeconds\":0,\"videoAnswer\":\"watch\",\"purchase\":\"accept\",\"share\":\"accept\"}";

    /// <summary>Writes the device file into the data root (created when missing), unless one is there.</summary>
    public static void Write(string dataRoot, string? json = null)
    {
        Directory.CreateDirectory(dataRoot);
        var path = Path.Combine(dataRoot, "device.json");
        if (json is not null || !File.Exists(path)) File.WriteAllText(path, json ?? Instant);
    }
}

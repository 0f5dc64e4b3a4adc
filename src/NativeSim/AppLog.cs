using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Tiltride.Engine;

namespace Tiltride.NativeSim;

/// <summary>
/// The phone's app-log service: every gameplay record becomes one JSON line in "events.jsonl" in the data
/// root, appended whole so a killed game loses at most the last line (read it back with
/// <see cref="JsonLinesFile.ReadRecords"/>). Called from any thread; a failed write is logged and dropped,
/// never thrown back to the game.
/// </summary>
public sealed class AppLog : NativeJavaClassBase
{
    public const string JavaName = "com.games.gp.sdks.applog.AppLog";
    public const string FileName = "events.jsonl";

    private static readonly JsonWriterOptions LineOptions = new()
    {
        Indented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly Func<string> _dataRoot;
    private readonly Func<DateTime> _clock;

    /// <param name="dataRoot">Folder of the events file, asked at every write so it follows the running app.</param>
    /// <param name="clock">Time stamp of each line; UTC now when left out.</param>
    public AppLog(Func<string> dataRoot, Func<DateTime>? clock = null) : base(JavaName)
    {
        _dataRoot = dataRoot ?? throw new ArgumentNullException(nameof(dataRoot));
        _clock = clock ?? (() => DateTime.UtcNow);
    }

    /// <summary>Java: static void reportGameLog(String key, String value).</summary>
    public void reportGameLog(string? key, string? value)
    {
        try
        {
            Append(Path.Combine(_dataRoot(), FileName), Line(_clock(), key ?? string.Empty, value ?? string.Empty));
        }
        catch (Exception ex)
        {
            Logger.Warning("AppLog.reportGameLog dropped a record: " + ex.Message);
        }
    }

    /// <summary>One record as a JSON line: time (UTC, round-trip form), source, event name and the record text.</summary>
    public static string Line(DateTime time, string eventName, string value)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, LineOptions))
        {
            writer.WriteStartObject();
            writer.WriteString("time", time.ToUniversalTime().ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            writer.WriteString("source", "AppLog");
            writer.WriteString("event", eventName);
            writer.WriteString("value", value);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>Appends one whole line in one write, creating the folder when needed; threads never interleave.</summary>
    public static void Append(string path, string line) => JsonLinesFile.Append(path, line);
}

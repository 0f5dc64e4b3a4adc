using Tiltride.Engine;

namespace Tiltride.NativeSim;

/// <summary>
/// The phone's app-log service ("com.games.gp.sdks.applog.AppLog"): every gameplay record becomes one line of
/// the events file with its event name and record text as fields "key" and "value". Called from any thread; a
/// failed write is logged and dropped, never thrown back to the game.
/// </summary>
public sealed class AppLog : NativeJavaClassBase
{
    public const string JavaName = "com.games.gp.sdks.applog.AppLog";
    public const string FileName = EventLog.FileName;

    private readonly EventLog _events;

    public AppLog(EventLog events) : base(JavaName) => _events = events ?? throw new ArgumentNullException(nameof(events));

    /// <summary>An app log writing straight into <paramref name="dataRoot"/>'s events file on the caller's thread.</summary>
    public AppLog(Func<string> dataRoot, Func<DateTime>? clock = null) : this(new EventLog(dataRoot, clock, writerThread: false)) { }

    /// <summary>Java: static void reportGameLog(String key, String value).</summary>
    public void reportGameLog(string? key, string? value) =>
        _events.Add(JavaName, "reportGameLog", new("key", key ?? ""), new("value", value ?? ""));
}

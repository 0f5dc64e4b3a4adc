using Tiltride.Engine;

namespace LAnalytics;

/// <summary>
/// Sends gameplay log records to the phone's app-log service. The Java class is asked for once; when the
/// native side does not have it, that is logged once and records are dropped, since logs must never stop
/// the game.
/// </summary>
public sealed class Events_GP : IEvents, IDisposable
{
    public const string ClassName = "com.games.gp.sdks.applog.AppLog";

    private JavaClass? _appLog;
    private bool _looked;

    public void sendGameLogs(string key, string value)
    {
        var appLog = AppLog();
        if (appLog is null)
            return;
        try
        {
            appLog.CallStatic("reportGameLog", key, value);
        }
        catch (JavaException ex)
        {
            Logger.Warning("reportGameLog failed: " + ex.Message);
        }
    }

    public void Dispose()
    {
        _appLog?.Dispose();
        _appLog = null;
    }

    private JavaClass? AppLog()
    {
        if (_looked)
            return _appLog;
        _looked = true;
        return _appLog = JavaSafe.Find(ClassName, "gameplay log is off");
    }
}

using Tiltride.Engine;

namespace LAnalytics;

/// <summary>Hands gameplay log records to the app-log service of the platform, chosen on first use.</summary>
public static class LogUploader
{
    /// <summary>The uploader in use: the log-only one in the editor, the native app-log service elsewhere.</summary>
    public static IEvents? mImpl;

    static LogUploader() => World.RegisterReset(() =>
    {
        (mImpl as IDisposable)?.Dispose();
        mImpl = null;
    });

    public static IEvents Impl => mImpl ??= Application.isEditor ? new Events_EMPTY() : new Events_GP();

    public static void sendGameLog(string eventName, string action) => Impl.sendGameLogs(eventName, action);
}

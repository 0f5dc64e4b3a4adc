using Tiltride.Engine;

namespace LAnalytics;

/// <summary>
/// Editor uploader: records only go to the engine log. The publisher's development test server, which
/// could also receive them, is not part of this game.
/// </summary>
public class Events_EMPTY : IEvents
{
    public void sendGameLogs(string key, string value) => Logger.Info("发送日志: " + key + ", " + value);
}

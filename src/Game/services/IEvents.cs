namespace LAnalytics;

/// <summary>Where gameplay log records go: an event name and its JSON text.</summary>
public interface IEvents
{
    void sendGameLogs(string key, string value);
}

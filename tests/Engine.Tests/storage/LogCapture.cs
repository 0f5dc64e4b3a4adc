using Tiltride.Engine;

namespace Tiltride.Engine.Tests.Storage;

/// <summary>
/// Collects log lines written on the creating thread only, so tests running in parallel do not see
/// each other's lines in the shared static logger.
/// </summary>
internal sealed class LogCapture : IDisposable
{
    private readonly int _threadId = Environment.CurrentManagedThreadId;
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public LogCapture() => Logger.Written += OnWritten;

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get { lock (_lines) return _lines.ToArray(); }
    }

    /// <summary>Warnings and errors; info lines (such as removed temp files) are not problems.</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Problems => Lines.Where(l => l.Level != LogLevel.Info).ToArray();

    public void Dispose() => Logger.Written -= OnWritten;

    private void OnWritten(LogLevel level, string message)
    {
        if (Environment.CurrentManagedThreadId != _threadId)
            return;
        lock (_lines)
            _lines.Add((level, message));
    }
}

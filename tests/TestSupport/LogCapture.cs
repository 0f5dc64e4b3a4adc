using Tiltride.Engine;

namespace Tiltride.TestSupport;

/// <summary>
/// Collects the engine's log lines while it lives and keeps the console quiet. By default only lines written
/// on the creating thread count, so a test does not see lines of work it did not start; pass
/// <c>anyThread</c> to hear background saves and other threads too.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly int _threadId = Environment.CurrentManagedThreadId;
    private readonly bool _anyThread;
    private readonly bool _wasQuiet;
    private readonly List<(LogLevel Level, string Message)> _lines = new();
    private bool _disposed;

    public LogCapture(bool anyThread = false)
    {
        _anyThread = anyThread;
        _wasQuiet = Logger.Quiet;
        Logger.Quiet = true;
        Logger.Written += OnWritten;
    }

    /// <summary>Every line so far, oldest first (a snapshot).</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get { lock (_lines) return _lines.ToArray(); }
    }

    /// <summary>Warnings and errors; info lines (such as removed temp files) are not problems.</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Problems => Lines.Where(l => l.Level != LogLevel.Info).ToArray();

    /// <summary>Messages of warnings and errors.</summary>
    public IReadOnlyList<string> Warnings => Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message).ToArray();

    /// <summary>Messages of errors only.</summary>
    public IReadOnlyList<string> Errors => Messages(LogLevel.Error);

    /// <summary>Messages of exactly one level.</summary>
    public IReadOnlyList<string> Messages(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Message).ToArray();

    public void Clear()
    {
        lock (_lines) _lines.Clear();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Logger.Written -= OnWritten;
        Logger.Quiet = _wasQuiet;
    }

    private void OnWritten(LogLevel level, string message)
    {
        if (!_anyThread && Environment.CurrentManagedThreadId != _threadId)
            return;
        lock (_lines)
            _lines.Add((level, message));
    }
}

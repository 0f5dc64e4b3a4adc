using Tiltride.Engine;

namespace Tiltride.TestSupport;

/// <summary>
/// What a test shares with the rest of the process, taken fresh and handed back: every static reset through
/// the engine's registry (<see cref="World.ResetStatics"/>) before and after, the log captured from every
/// thread with the console quiet, a temporary folder, and a log file the test opened closed again.
/// Fixtures that make their own world (a booted game) build on this; the rest use <see cref="TestWorld"/>.
/// </summary>
public class TestSession : IDisposable
{
    private readonly bool _logFileWasOpen;
    private bool _disposed;

    public TestSession()
    {
        Log = new LogCapture(anyThread: true);
        World.ResetStatics();
        _logFileWasOpen = Logger.FilePath is not null;
        Folder = new TempFolder();
    }

    /// <summary>A fresh folder of this test, removed on dispose.</summary>
    public TempFolder Folder { get; }

    public LogCapture Log { get; }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => Log.Lines;

    /// <summary>Messages of warnings and errors.</summary>
    public IReadOnlyList<string> Warnings => Log.Warnings;

    public IReadOnlyList<string> Errors => Log.Errors;

    public IReadOnlyList<string> Messages(LogLevel level) => Log.Messages(level);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        try
        {
            DisposeFixture();
        }
        finally
        {
            World.ResetStatics();
            if (!_logFileWasOpen) Logger.Close();
            Log.Dispose();
            Folder.Dispose();
        }
        GC.SuppressFinalize(this);
    }

    /// <summary>Lets go of what the fixture built (its world, a booted game) before the statics are reset.</summary>
    protected virtual void DisposeFixture()
    {
    }
}

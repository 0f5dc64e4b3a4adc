using System.Globalization;
using System.Text;

namespace Tiltride.Engine;

/// <summary>
/// The game's log: console plus an optional mirror file. Callable from any thread and never throws,
/// because logging is what runs when something else already went wrong.
/// </summary>
public static class Logger
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;
    private static string? _filePath;
    private static volatile bool _quiet;

    /// <summary>Raised after every line with its level and message (without the time prefix).</summary>
    public static event Action<LogLevel, string>? Written;

    /// <summary>When true nothing goes to the console; the file and <see cref="Written"/> still get lines.</summary>
    public static bool Quiet
    {
        get => _quiet;
        set => _quiet = value;
    }

    /// <summary>Path of the mirror file, or null when none is open (or it failed).</summary>
    public static string? FilePath
    {
        get { lock (Gate) return _filePath; }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception as an error, with its stack, prefixed by what was being done.</summary>
    public static void Exception(Exception ex, string? context = null)
    {
        string text;
        try
        {
            text = context is null ? ex.ToString() : context + ": " + ex;
        }
        catch
        {
            // A hostile ToString override must not take the logger down with it.
            text = (context ?? "exception") + ": " + ex.GetType().FullName;
        }
        Write(LogLevel.Error, text);
    }

    /// <summary>Starts mirroring every line to <paramref name="path"/> (appended, UTF-8, flushed per line).</summary>
    public static void OpenFile(string path)
    {
        StreamWriter? opened = null;
        string? error = null;
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir))
                Directory.CreateDirectory(dir);
            var stream = new FileStream(full, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            opened = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
            path = full;
        }
        catch (Exception ex)
        {
            error = $"log file '{path}' could not be opened: {ex.Message}";
        }

        lock (Gate)
        {
            CloseLocked();
            _file = opened;
            _filePath = opened is null ? null : path;
        }
        if (error is not null)
            Warning(error);
    }

    /// <summary>Stops file output; console output goes on.</summary>
    public static void Close()
    {
        lock (Gate)
            CloseLocked();
    }

    private static void CloseLocked()
    {
        try
        {
            _file?.Dispose();
        }
        catch
        {
            // Closing a broken file is best effort.
        }
        _file = null;
        _filePath = null;
    }

    private static void Write(LogLevel level, string? message)
    {
        message ??= string.Empty;
        var line = DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture) + " [" + Letter(level) + "] " + message;

        lock (Gate)
        {
            if (!_quiet)
            {
                try
                {
                    Console.Out.WriteLine(line);
                }
                catch
                {
                    // A closed console is not worth dying for.
                }
            }

            if (_file is not null)
            {
                try
                {
                    _file.WriteLine(line);
                }
                catch
                {
                    // Disk full or file gone: stop file output rather than fail every later line.
                    CloseLocked();
                }
            }
        }

        // Raised outside the lock so a handler that waits on another logging thread cannot deadlock.
        var handlers = Written;
        if (handlers is null)
            return;
        foreach (var d in handlers.GetInvocationList())
        {
            try
            {
                ((Action<LogLevel, string>)d)(level, message);
            }
            catch
            {
                // A faulty listener must not break logging for the others.
            }
        }
    }

    private static char Letter(LogLevel level) => level switch
    {
        LogLevel.Warning => 'W',
        LogLevel.Error => 'E',
        _ => 'I',
    };
}

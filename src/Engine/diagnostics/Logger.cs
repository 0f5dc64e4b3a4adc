using System.Globalization;
using System.Text;

namespace Tiltride.Engine;

/// <summary>
/// The game's log: console plus an optional mirror file that rotates at a size, keeping
/// <see cref="KeptGenerations"/> older files (<c>name.1</c> newest). Callable from any thread and never throws,
/// because logging is what runs when something else already went wrong.
/// </summary>
public static class Logger
{
    /// <summary>Size at which the mirror file is rotated unless <see cref="OpenFile(string, long)"/> names another (4 MiB).</summary>
    public const long DefaultMaxFileBytes = 4L << 20;

    /// <summary>Rotated files kept beside the current one.</summary>
    public const int KeptGenerations = 3;

    private static readonly object Gate = new();
    private static readonly UTF8Encoding Utf8 = new(false);
    private static readonly int NewLineBytes = Encoding.UTF8.GetByteCount(Environment.NewLine);
    private static StreamWriter? _file;
    private static string? _filePath;
    private static long _fileLength;
    private static long _maxFileBytes = DefaultMaxFileBytes;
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
    public static void OpenFile(string path) => OpenFile(path, DefaultMaxFileBytes);

    /// <summary>
    /// <see cref="OpenFile(string)"/> rotating the file before a line would take it past <paramref name="maxBytes"/>:
    /// <c>path</c> becomes <c>path.1</c>, <c>path.1</c> becomes <c>path.2</c> and so on, the oldest dropped.
    /// </summary>
    public static void OpenFile(string path, long maxBytes)
    {
        StreamWriter? opened = null;
        long length = 0;
        string? error = null;
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir))
                Directory.CreateDirectory(dir);
            opened = OpenWriter(full, out length);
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
            _fileLength = length;
            _maxFileBytes = Math.Max(1, maxBytes);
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
                    var bytes = Utf8.GetByteCount(line) + NewLineBytes;
                    if (_fileLength > 0 && _fileLength + bytes > _maxFileBytes)
                        RotateLocked();
                    _file?.WriteLine(line);
                    _fileLength += bytes;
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

    private static StreamWriter OpenWriter(string path, out long length)
    {
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        length = stream.Length;
        return new StreamWriter(stream, Utf8) { AutoFlush = true };
    }

    // Called under the gate. The file is closed before the renames, which some systems need.
    private static void RotateLocked()
    {
        var path = _filePath!;
        _file!.Dispose();
        _file = null;
        try
        {
            for (var g = KeptGenerations; g >= 1; g--)
            {
                var from = g == 1 ? path : path + "." + (g - 1).ToString(CultureInfo.InvariantCulture);
                if (File.Exists(from))
                    File.Move(from, path + "." + g.ToString(CultureInfo.InvariantCulture), overwrite: true);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Cannot rotate now: go on in the same file and try again once another full size is written.
        }
        // Counted from zero even when the renames failed, so a stuck rotation is retried once per size, not per line.
        _file = OpenWriter(path, out _);
        _fileLength = 0;
    }

    private static char Letter(LogLevel level) => level switch
    {
        LogLevel.Warning => 'W',
        LogLevel.Error => 'E',
        _ => 'I',
    };
}

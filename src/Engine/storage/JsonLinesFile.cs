using System.Buffers;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.Win32.SafeHandles;

namespace Tiltride.Engine;

/// <summary>
/// A file of one JSON record per line that only grows (event logs). Each append is the whole line in one
/// write straight to the system, so a killed writer loses at most the line it was writing; readers skip such a
/// partial last line, and the next append starts a line of its own instead of gluing onto it. Appends from
/// this process are serialised; one process writes a given file.
/// </summary>
public static class JsonLinesFile
{
    private const byte NewLine = (byte)'\n';

    private static readonly object Gate = new();
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>
    /// Appends <paramref name="line"/> and a line break, creating the folder and file when needed. The line
    /// must not hold a line break itself. Throws an I/O exception when the write fails.
    /// </summary>
    public static void Append(string path, string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        if (line.AsSpan().IndexOfAny('\n', '\r') >= 0)
            throw new ArgumentException("a record must be a single line", nameof(line));

        // Room for a leading break (see below), the line and its own break.
        var size = Utf8.GetByteCount(line) + 2;
        var buffer = ArrayPool<byte>.Shared.Rent(size);
        try
        {
            lock (Gate)
            {
                var dir = Path.GetDirectoryName(Path.GetFullPath(path));
                if (!string.IsNullOrEmpty(dir))
                    Directory.CreateDirectory(dir);
                using var handle = File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
                var end = RandomAccess.GetLength(handle);
                var n = 0;
                // A writer killed mid-line left no break: close that line so this record stands alone.
                if (end > 0 && !EndsWithNewLine(handle, end))
                    buffer[n++] = NewLine;
                n += Utf8.GetBytes(line, buffer.AsSpan(n));
                buffer[n++] = NewLine;
                RandomAccess.Write(handle, buffer.AsSpan(0, n), end);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>
    /// Every complete line of <paramref name="path"/> (ended by a line break), without the break; a partial last
    /// line is left out. A missing file has no lines. Throws an I/O exception when the file cannot be read.
    /// </summary>
    public static List<string> ReadLines(string path)
    {
        var lines = new List<string>();
        if (!File.Exists(path))
            return lines;
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.SequentialScan);
        var pending = new ArrayBufferWriter<byte>(4096);
        var chunk = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(chunk)) > 0)
        {
            var span = chunk.AsSpan(0, read);
            int at;
            while ((at = span.IndexOf(NewLine)) >= 0)
            {
                pending.Write(span[..at]);
                var bytes = pending.WrittenSpan;
                if (!bytes.IsEmpty && bytes[^1] == (byte)'\r')
                    bytes = bytes[..^1];
                lines.Add(Utf8.GetString(bytes));
                pending.ResetWrittenCount();
                span = span[(at + 1)..];
            }
            pending.Write(span);
        }
        return lines;
    }

    /// <summary>
    /// The records of <paramref name="path"/>: each complete line that is a JSON object, in order. A line that is
    /// not (one cut short by a killed writer, then closed by the next append) is skipped with a warning naming
    /// its number; a partial last line is skipped silently. A file that cannot be read gives one warning.
    /// </summary>
    public static List<JsonObject> ReadRecords(string path)
    {
        var records = new List<JsonObject>();
        List<string> lines;
        try
        {
            lines = ReadLines(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Logger.Warning($"records file '{path}' could not be read: {ex.Message}");
            return records;
        }
        for (var i = 0; i < lines.Count; i++)
        {
            if (lines[i].Length == 0)
                continue;
            if (SafeJson.TryParseObject(lines[i], out var record, source: $"'{Path.GetFileName(path)}' line {i + 1}"))
                records.Add(record!);
        }
        return records;
    }

    private static bool EndsWithNewLine(SafeFileHandle handle, long end)
    {
        Span<byte> last = stackalloc byte[1];
        return RandomAccess.Read(handle, last, end - 1) == 1 && last[0] == NewLine;
    }
}

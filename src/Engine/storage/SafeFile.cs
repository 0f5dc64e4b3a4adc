using System.Buffers;
using System.Buffers.Binary;
using System.Globalization;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Tiltride.Engine;

/// <summary>
/// The one way the game writes a file: a checked header, a temporary file flushed to disk, the previous good
/// version kept as <c>.bak</c>, an atomic rename and a synced folder. Reads verify the checksum and fall back
/// to the backup, moving damaged files aside instead of overwriting them. Only signs of damage (format,
/// length, checksum, decoding) count as damage: a file that merely cannot be read now (locked, no access, out
/// of memory) is logged and left where it is, and never written over.
/// </summary>
public static class SafeFile
{
    /// <summary>Header: magic "TRSF", u16 format version, u16 reserved (0), u32 payload length, u32 CRC-32.</summary>
    internal const int HeaderSize = 16;
    internal const ushort FormatVersion = 1;
    internal const int LengthOffset = 8;
    internal const int ChecksumOffset = 12;
    private static ReadOnlySpan<byte> Magic => "TRSF"u8;

    /// <summary>Largest payload a read allocates unless the caller names its own cap (64 MiB).</summary>
    public const int DefaultMaxBytes = 64 << 20;

    /// <summary>Damaged copies moved aside that are kept per file name; older ones are removed.</summary>
    public const int KeptDamagedCopies = 5;

    // "yyyyMMdd-HHmmss-fff", the stamp of a moved-aside copy.
    private const int StampLength = 19;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private enum State
    {
        Good,
        Missing,
        Damaged,
        // Could not be read now, for reasons that say nothing about its content: left alone.
        Unreadable,
    }

    /// <summary>
    /// Writes <paramref name="payload"/> to <paramref name="path"/> atomically and durably, creating the folder.
    /// Throws an I/O exception when the write fails; the previous file is then untouched.
    /// </summary>
    public static void WriteAtomic(string path, ReadOnlySpan<byte> payload)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full) ?? throw new IOException($"'{full}' has no folder");
        Directory.CreateDirectory(dir);
        var tmp = full + ".tmp";

        Span<byte> header = stackalloc byte[HeaderSize];
        BuildHeader(header, payload);
        try
        {
            using (var handle = File.OpenHandle(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                RandomAccess.Write(handle, header, 0);
                RandomAccess.Write(handle, payload, HeaderSize);
                RandomAccess.FlushToDisk(handle);
            }
            Commit(full, tmp);
        }
        catch
        {
            TryDelete(tmp);
            throw;
        }
        DirectorySync.Flush(dir);
    }

    /// <summary>
    /// Writes a plain text file for other tools (no header, no backup), still through a flushed temporary file
    /// renamed over the target, so a reader never sees half a file.
    /// </summary>
    public static void WritePlainTextAtomic(string path, string text)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full) ?? throw new IOException($"'{full}' has no folder");
        Directory.CreateDirectory(dir);
        var tmp = full + ".tmp";
        try
        {
            using (var handle = File.OpenHandle(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                RandomAccess.Write(handle, Utf8.GetBytes(text ?? string.Empty), 0);
                RandomAccess.FlushToDisk(handle);
            }
            File.Move(tmp, full, overwrite: true);
        }
        catch
        {
            TryDelete(tmp);
            throw;
        }
        DirectorySync.Flush(dir);
    }

    /// <summary>Like <see cref="WriteAtomic"/> but logs a failure as one error line and returns false.</summary>
    public static bool TryWriteAtomic(string path, ReadOnlySpan<byte> payload)
    {
        try
        {
            WriteAtomic(path, payload);
            return true;
        }
        catch (Exception ex)
        {
            Logger.Error($"could not write '{path}': {ex.GetType().Name}: {ex.Message}");
            return false;
        }
    }

    /// <summary>
    /// Returns the verified payload of <paramref name="path"/>, else of its backup, else null. A damaged file is
    /// moved aside to <c>path.bad-&lt;time&gt;</c> with one warning; a plain missing file is silent; a file that
    /// cannot be read now is named in the warning and left in place.
    /// </summary>
    public static byte[]? ReadVerified(string path) => ReadVerified(path, accept: null, DefaultMaxBytes);

    /// <summary>
    /// <see cref="ReadVerified(string)"/> where <paramref name="accept"/> also judges the content: a payload it
    /// rejects (returns false or throws a content error, see <see cref="IsContentError"/>) counts as damaged, so
    /// the backup is tried in the same single step. Any other exception it throws leaves the file in place.
    /// </summary>
    public static byte[]? ReadVerified(string path, Func<byte[], bool>? accept) => ReadVerified(path, accept, DefaultMaxBytes);

    /// <summary>
    /// <see cref="ReadVerified(string, Func{byte[], bool})"/> with a cap: a file declaring a longer payload than
    /// <paramref name="maxBytes"/> is damaged, found from its header before anything is allocated for it.
    /// </summary>
    public static byte[]? ReadVerified(string path, Func<byte[], bool>? accept, long maxBytes) =>
        ReadVerified(path, accept, maxBytes, out _);

    /// <summary>
    /// <see cref="ReadVerified(string, Func{byte[], bool}, long)"/> that also tells whether the file or its
    /// backup was left in place unread: a writer must then not replace it, or the unread version is lost.
    /// </summary>
    internal static byte[]? ReadVerified(string path, Func<byte[], bool>? accept, long maxBytes, out bool leftUnread)
    {
        leftUnread = false;
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception ex) when (ex is ArgumentException or IOException or NotSupportedException)
        {
            Logger.Warning($"cannot read '{path}': {ex.Message}");
            return null;
        }

        var mainState = InspectContent(full, accept, maxBytes, out var payload, out var mainReason);
        if (mainState == State.Good)
            return payload;

        var bak = full + ".bak";
        string? movedMain = mainState == State.Damaged ? MoveAside(full) : null;
        var bakState = InspectContent(bak, accept, maxBytes, out var bakPayload, out var bakReason);
        if (mainState == State.Missing && bakState == State.Missing)
            return null;
        leftUnread = mainState == State.Unreadable || bakState == State.Unreadable;
        string? movedBak = bakState == State.Damaged ? MoveAside(bak) : null;

        // Everything about this read goes into one line so a damaged file is one event in the log.
        var msg = new StringBuilder();
        msg.Append('\'').Append(full).Append('\'');
        switch (mainState)
        {
            case State.Damaged:
                msg.Append(" is damaged (").Append(mainReason).Append("), ").Append(Moved(movedMain));
                break;
            case State.Unreadable:
                msg.Append(" could not be read (").Append(mainReason).Append("), left in place");
                break;
            default:
                msg.Append(" is missing");
                break;
        }
        switch (bakState)
        {
            case State.Good:
                msg.Append("; using its backup");
                break;
            case State.Damaged:
                msg.Append("; its backup is damaged").Append(mainState == State.Damaged ? " too" : "").Append(" (").Append(bakReason)
                    .Append("), ").Append(Moved(movedBak)).Append("; nothing loaded");
                break;
            case State.Unreadable:
                msg.Append("; its backup could not be read (").Append(bakReason).Append("), left in place; nothing loaded");
                break;
            default:
                msg.Append("; no backup, nothing loaded");
                break;
        }
        Logger.Warning(msg.ToString());
        return bakState == State.Good ? bakPayload : null;
    }

    /// <summary>Deletes leftover <c>*.tmp</c> files of an interrupted write in <paramref name="folder"/>.</summary>
    public static void RemoveStaleTemps(string folder)
    {
        string[] files;
        try
        {
            if (!Directory.Exists(folder))
                return;
            files = Directory.GetFiles(folder, "*.tmp");
        }
        catch (Exception ex)
        {
            Logger.Warning($"cannot list '{folder}' for stale temporary files: {ex.Message}");
            return;
        }

        foreach (var file in files)
        {
            if (!file.EndsWith(".tmp", StringComparison.OrdinalIgnoreCase))
                continue;
            try
            {
                // A writer holds its temp exclusively; if we cannot get it, it is not stale.
                using (File.OpenHandle(file, FileMode.Open, FileAccess.ReadWrite, FileShare.None)) { }
                File.Delete(file);
                Logger.Info($"removed unfinished temporary file '{file}'");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // In use or protected: leave it.
            }
        }
    }

    /// <summary><see cref="WriteAtomic"/> for UTF-8 text (no byte order mark).</summary>
    public static void WriteAllTextAtomic(string path, string text) => WriteAtomic(path, Utf8.GetBytes(text ?? string.Empty));

    /// <summary><see cref="ReadVerified"/> for UTF-8 text; null when neither the file nor its backup is good.</summary>
    public static string? ReadAllTextVerified(string path)
    {
        var bytes = ReadVerified(path);
        return bytes is null ? null : Utf8.GetString(bytes);
    }

    /// <summary>
    /// The verified payload of <paramref name="path"/> alone: no backup tried, nothing moved, nothing logged.
    /// Null when the file is missing or damaged; <paramref name="reason"/> then says which.
    /// </summary>
    public static byte[]? ReadChecked(string path, out string reason) => ReadChecked(path, out reason, out _);

    /// <summary>
    /// <see cref="ReadChecked(string, out string)"/> that also tells a file that cannot be read right now
    /// (locked, no access) from a damaged one: <paramref name="unreadable"/> says nothing about its content.
    /// </summary>
    public static byte[]? ReadChecked(string path, out string reason, out bool unreadable)
    {
        var state = Inspect(path, wantPayload: true, DefaultMaxBytes, out var payload, out reason);
        if (state == State.Missing)
            reason = "missing";
        unreadable = state == State.Unreadable;
        return state == State.Good ? payload : null;
    }

    /// <summary>
    /// True for the exceptions that say a file's content is damaged: format, length and decoding errors. Anything
    /// else (out of memory, a locked file, no access, a fault in the reading code) says nothing about the file.
    /// </summary>
    public static bool IsContentError(Exception ex) =>
        ex is FormatException or InvalidDataException or EndOfStreamException or DecoderFallbackException or OverflowException
            or System.Text.Json.JsonException or System.Xml.XmlException
            // A decoder that follows a bad length out of its buffer.
            or ArgumentOutOfRangeException or IndexOutOfRangeException;

    /// <summary>
    /// Moves <paramref name="path"/> to <c>path.bad-&lt;time&gt;</c>, keeping only the newest
    /// <see cref="KeptDamagedCopies"/> such copies; returns the new path or null.
    /// </summary>
    public static string? MoveAside(string path)
    {
        string target;
        try
        {
            var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
            target = path + ".bad-" + stamp;
            for (var n = 1; File.Exists(target) || Directory.Exists(target); n++)
                target = path + ".bad-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
            File.Move(path, target);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        PruneMovedAside(path);
        return target;
    }

    // A file damaged at every start must not fill the disk with copies of itself.
    private static void PruneMovedAside(string path)
    {
        string[] copies;
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (string.IsNullOrEmpty(dir))
                return;
            copies = Directory.GetFiles(dir, Path.GetFileName(path) + ".bad-*");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return;
        }

        var prefixLength = path.Length + ".bad-".Length;
        var dated = new List<(string Stamp, int N, string File)>(copies.Length);
        foreach (var copy in copies)
        {
            if (TryParseCopy(copy.AsSpan(prefixLength), out var n))
                dated.Add((copy.Substring(prefixLength, StampLength), n, copy));
        }
        if (dated.Count <= KeptDamagedCopies)
            return;
        dated.Sort(static (a, b) =>
        {
            var c = string.CompareOrdinal(a.Stamp, b.Stamp);
            return c != 0 ? c : a.N.CompareTo(b.N);
        });
        var removed = 0;
        for (var i = 0; i < dated.Count - KeptDamagedCopies; i++)
        {
            try
            {
                File.Delete(dated[i].File);
                removed++;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Tried again at the next damaged copy.
            }
        }
        if (removed > 0)
            Logger.Info($"removed {removed} older damaged copies of '{Path.GetFileName(path)}', kept the newest {KeptDamagedCopies}");
    }

    // "<stamp>" or "<stamp>-<n>" as MoveAside names them; anything else is not ours to remove.
    private static bool TryParseCopy(ReadOnlySpan<char> suffix, out int n)
    {
        n = 0;
        if (suffix.Length < StampLength
            || !DateTime.TryParseExact(suffix[..StampLength], "yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture, DateTimeStyles.None, out _))
            return false;
        var rest = suffix[StampLength..];
        if (rest.IsEmpty)
            return true;
        return rest[0] == '-' && int.TryParse(rest[1..], NumberStyles.None, CultureInfo.InvariantCulture, out n);
    }

    private static string Moved(string? target) => target is null ? "could not be moved aside" : $"moved to '{Path.GetFileName(target)}'";

    private static void Commit(string full, string tmp)
    {
        // No cap here: the old file is checked through a small buffer, nothing is allocated for it.
        var state = Inspect(full, wantPayload: false, long.MaxValue, out _, out var reason);
        if (state == State.Unreadable)
            throw new IOException($"'{full}' exists but could not be read ({reason}); not written over");
        if (state == State.Good)
        {
            try
            {
                // Keeps the old file as the backup (a hard link on Unix) and renames the temp over it.
                File.Replace(tmp, full, full + ".bak", ignoreMetadataErrors: true);
                return;
            }
            catch (FileNotFoundException) when (File.Exists(tmp))
            {
                // The old file vanished since we looked; a plain rename will do.
            }
        }
        else if (state == State.Damaged)
        {
            // A damaged file must not become the backup and push out the last good one.
            var moved = MoveAside(full);
            Logger.Warning($"'{full}' was damaged before writing ({reason}), {Moved(moved)}");
        }
        File.Move(tmp, full, overwrite: true);
    }

    private static void BuildHeader(Span<byte> header, ReadOnlySpan<byte> payload)
    {
        Magic.CopyTo(header);
        BinaryPrimitives.WriteUInt16LittleEndian(header[4..], FormatVersion);
        BinaryPrimitives.WriteUInt16LittleEndian(header[6..], 0);
        BinaryPrimitives.WriteUInt32LittleEndian(header[LengthOffset..], (uint)payload.Length);
        var crc = Crc32.Append(Crc32.Seed, header[..ChecksumOffset]);
        crc = Crc32.Finish(Crc32.Append(crc, payload));
        BinaryPrimitives.WriteUInt32LittleEndian(header[ChecksumOffset..], crc);
    }

    private static State InspectContent(string path, Func<byte[], bool>? accept, long maxBytes, out byte[]? payload, out string reason)
    {
        var state = Inspect(path, wantPayload: true, maxBytes, out payload, out reason);
        if (state != State.Good || accept is null)
            return state;
        try
        {
            if (accept(payload!))
                return State.Good;
            reason = "content not understood";
            state = State.Damaged;
        }
        catch (Exception ex)
        {
            // Whatever the judge throws is reported; only a content error makes the file damaged.
            reason = (IsContentError(ex) ? "content not understood: " : "") + ex.GetType().Name + ": " + ex.Message;
            state = IsContentError(ex) ? State.Damaged : State.Unreadable;
        }
        payload = null;
        return state;
    }

    private static State Inspect(string path, bool wantPayload, long maxBytes, out byte[]? payload, out string reason)
    {
        payload = null;
        using var handle = OpenForRead(path, out var openState, out reason);
        if (handle is null)
            return openState;
        {
            try
            {
                return InspectOpen(handle, wantPayload, maxBytes, out payload, out reason);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or OutOfMemoryException)
            {
                payload = null;
                reason = "read failed: " + ex.GetType().Name + ": " + ex.Message;
                return State.Unreadable;
            }
        }
    }

    /// <summary>The open file, or null with <paramref name="state"/> saying why (missing or unreadable).</summary>
    private static SafeFileHandle? OpenForRead(string path, out State state, out string reason)
    {
        state = State.Good;
        reason = string.Empty;
        try
        {
            return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            state = State.Missing;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Locked, no access, a folder in its place: nothing is known about the content.
            state = State.Unreadable;
            reason = "cannot be opened: " + ex.GetType().Name + ": " + ex.Message;
        }
        return null;
    }

    private static State InspectOpen(SafeFileHandle handle, bool wantPayload, long maxBytes, out byte[]? payload, out string reason)
    {
        payload = null;
        reason = string.Empty;
        var length = RandomAccess.GetLength(handle);
        if (length < HeaderSize)
        {
            reason = length == 0 ? "empty" : $"only {length} bytes";
            return State.Damaged;
        }

        Span<byte> header = stackalloc byte[HeaderSize];
        if (!ReadExactly(handle, header, 0))
        {
            reason = "shorter than its size";
            return State.Damaged;
        }
        if (!header[..4].SequenceEqual(Magic))
        {
            reason = header.IndexOfAnyExcept((byte)0) < 0 ? "zeroed" : "not a data file of this game";
            return State.Damaged;
        }
        var version = BinaryPrimitives.ReadUInt16LittleEndian(header[4..]);
        if (version != FormatVersion || BinaryPrimitives.ReadUInt16LittleEndian(header[6..]) != 0)
        {
            reason = $"unknown format {version}";
            return State.Damaged;
        }

        // The declared length must be within the cap and match the real file before anything is allocated for it.
        long declared = BinaryPrimitives.ReadUInt32LittleEndian(header[LengthOffset..]);
        var actual = length - HeaderSize;
        if (declared > maxBytes)
        {
            reason = $"declares {declared} bytes, more than the {maxBytes} allowed";
            return State.Damaged;
        }
        if (declared != actual)
        {
            reason = $"declares {declared} bytes but holds {actual}";
            return State.Damaged;
        }

        var crc = Crc32.Append(Crc32.Seed, header[..ChecksumOffset]);
        if (wantPayload)
        {
            var data = new byte[declared];
            if (!ReadExactly(handle, data, HeaderSize))
            {
                reason = "shorter than its size";
                return State.Damaged;
            }
            crc = Crc32.Append(crc, data);
            payload = data;
        }
        else
        {
            var buffer = ArrayPool<byte>.Shared.Rent(64 * 1024);
            try
            {
                long offset = HeaderSize;
                while (offset < length)
                {
                    var n = RandomAccess.Read(handle, buffer, offset);
                    if (n <= 0)
                    {
                        reason = "shorter than its size";
                        return State.Damaged;
                    }
                    crc = Crc32.Append(crc, buffer.AsSpan(0, n));
                    offset += n;
                }
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(buffer);
            }
        }

        if (Crc32.Finish(crc) != BinaryPrimitives.ReadUInt32LittleEndian(header[ChecksumOffset..]))
        {
            payload = null;
            reason = "checksum mismatch";
            return State.Damaged;
        }
        return State.Good;
    }

    private static bool ReadExactly(SafeFileHandle handle, Span<byte> buffer, long offset)
    {
        while (!buffer.IsEmpty)
        {
            var n = RandomAccess.Read(handle, buffer, offset);
            if (n <= 0)
                return false;
            buffer = buffer[n..];
            offset += n;
        }
        return true;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch
        {
            // Left for RemoveStaleTemps at the next start.
        }
    }
}

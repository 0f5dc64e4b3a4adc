using System.Buffers;
using System.Buffers.Binary;
using System.Globalization;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Tiltride.Engine;

/// <summary>
/// The one way the game writes a file: a checked header, a temporary file flushed to disk, the previous good
/// version kept as <c>.bak</c>, an atomic rename and a synced folder. Reads verify the checksum and fall back
/// to the backup, moving damaged files aside instead of overwriting them.
/// </summary>
public static class SafeFile
{
    /// <summary>Header: magic "TRSF", u16 format version, u16 reserved (0), u32 payload length, u32 CRC-32.</summary>
    internal const int HeaderSize = 16;
    internal const ushort FormatVersion = 1;
    internal const int LengthOffset = 8;
    internal const int ChecksumOffset = 12;
    private static ReadOnlySpan<byte> Magic => "TRSF"u8;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private enum State
    {
        Good,
        Missing,
        Damaged,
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
    /// moved aside to <c>path.bad-&lt;time&gt;</c> with one warning; a plain missing file is silent.
    /// </summary>
    public static byte[]? ReadVerified(string path) => ReadVerified(path, accept: null);

    /// <summary>
    /// <see cref="ReadVerified(string)"/> where <paramref name="accept"/> also judges the content: a payload it
    /// rejects (returns false or throws) counts as damaged, so the backup is tried in the same single step.
    /// </summary>
    public static byte[]? ReadVerified(string path, Func<byte[], bool>? accept)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception ex)
        {
            Logger.Warning($"cannot read '{path}': {ex.Message}");
            return null;
        }

        var mainState = InspectContent(full, accept, out var payload, out var mainReason);
        if (mainState == State.Good)
            return payload;

        var bak = full + ".bak";
        string? movedMain = mainState == State.Damaged ? MoveAside(full) : null;
        var bakState = InspectContent(bak, accept, out var bakPayload, out var bakReason);
        if (mainState == State.Missing && bakState == State.Missing)
            return null;
        string? movedBak = bakState == State.Damaged ? MoveAside(bak) : null;

        // Everything about this read goes into one line so a damaged file is one event in the log.
        var msg = new StringBuilder();
        msg.Append('\'').Append(full).Append('\'');
        if (mainState == State.Damaged)
            msg.Append(" is damaged (").Append(mainReason).Append("), ").Append(Moved(movedMain));
        else
            msg.Append(" is missing");
        switch (bakState)
        {
            case State.Good:
                msg.Append("; using its backup");
                break;
            case State.Damaged:
                msg.Append("; its backup is damaged too (").Append(bakReason).Append("), ").Append(Moved(movedBak)).Append("; nothing loaded");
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
    public static byte[]? ReadChecked(string path, out string reason)
    {
        var state = Inspect(path, wantPayload: true, out var payload, out reason);
        if (state == State.Missing)
            reason = "missing";
        return state == State.Good ? payload : null;
    }

    /// <summary>Moves <paramref name="path"/> to <c>path.bad-&lt;time&gt;</c>; returns the new path or null.</summary>
    public static string? MoveAside(string path)
    {
        try
        {
            var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
            var target = path + ".bad-" + stamp;
            for (var n = 1; File.Exists(target) || Directory.Exists(target); n++)
                target = path + ".bad-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
            File.Move(path, target);
            return target;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string Moved(string? target) => target is null ? "could not be moved aside" : $"moved to '{Path.GetFileName(target)}'";

    private static void Commit(string full, string tmp)
    {
        var state = Inspect(full, wantPayload: false, out _, out var reason);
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

    private static State InspectContent(string path, Func<byte[], bool>? accept, out byte[]? payload, out string reason)
    {
        var state = Inspect(path, wantPayload: true, out payload, out reason);
        if (state != State.Good || accept is null)
            return state;
        bool ok;
        try
        {
            ok = accept(payload!);
        }
        catch (Exception)
        {
            ok = false;
        }
        if (ok)
            return State.Good;
        payload = null;
        reason = "content not understood";
        return State.Damaged;
    }

    private static State Inspect(string path, bool wantPayload, out byte[]? payload, out string reason)
    {
        payload = null;
        reason = string.Empty;
        SafeFileHandle handle;
        try
        {
            handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return State.Missing;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            reason = "unreadable: " + ex.Message;
            return State.Damaged;
        }

        using (handle)
        {
            try
            {
                return InspectOpen(handle, wantPayload, out payload, out reason);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                payload = null;
                reason = "read failed: " + ex.Message;
                return State.Damaged;
            }
        }
    }

    private static State InspectOpen(SafeFileHandle handle, bool wantPayload, out byte[]? payload, out string reason)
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

        // The declared length must match the real file before anything is allocated for it.
        long declared = BinaryPrimitives.ReadUInt32LittleEndian(header[LengthOffset..]);
        var actual = length - HeaderSize;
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

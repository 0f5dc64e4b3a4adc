using System.Buffers.Binary;
using System.Text;
using System.Xml;
using System.Xml.Serialization;
using Tiltride.Engine;

/// <summary>
/// Reads and writes lists of plain records as XML documents, optionally wrapped in the scrambled envelope:
/// int32 marker 5, two int32 fillers, then the scrambled document as a 7-bit length-prefixed UTF-8 string
/// (all little-endian). Files are written through the engine's safe-write helper; reads accept both those
/// checked files and bare files dropped in by an update.
/// </summary>
public static class LTool
{
    internal const int EnvelopeMarker = 5;
    private const int EnvelopeHeader = 12;

    /// <summary>Largest configuration file read into memory.</summary>
    internal const long MaxFileBytes = 8L * 1024 * 1024;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private static ReadOnlySpan<byte> SafeFileMagic => "TRSF"u8;

    internal enum ParseOutcome
    {
        Parsed,
        RootNotAccepted,
        Failed,
        // Out of memory or a fault of ours while reading: says nothing about the document.
        NotRead,
    }

    internal enum WrapKind
    {
        Plain,
        Envelope,
        Damaged,
    }

    /// <summary>Unwraps and deserialises the file at <paramref name="path"/>; false when it cannot be read.</summary>
    public static bool OpenSerializedInfo<T>(string path, ref T result) where T : class
    {
        try
        {
            return OpenSerializedInfoByContent(DecryptFile(path), ref result);
        }
        catch (Exception ex)
        {
            Logger.Error("OpenSerializedInfo error : " + ex.Message);
            return false;
        }
    }

    /// <summary>
    /// Deserialises <paramref name="content"/> into <paramref name="result"/>. A document whose root is not
    /// the list's is reported and leaves <paramref name="result"/> as it was (still true); a malformed or
    /// refused document is reported and returns false.
    /// </summary>
    public static bool OpenSerializedInfoByContent<T>(string content, ref T result) where T : class
    {
        switch (Parse<T>(content, out var value, out var error))
        {
            case ParseOutcome.Parsed:
                result = value!;
                return true;
            case ParseOutcome.RootNotAccepted:
                Logger.Error("OpenSerializedInfoByContent error - 不能被解析 : " + Excerpt(content));
                return true;
            default:
                Logger.Error("OpenSerializedInfoByContent error : " + error);
                return false;
        }
    }

    // The serialiser reports a bad document as an InvalidOperationException around the reader's complaint;
    // one around anything else (say, a fault in a setter) is ours, not the file's.
    private static bool IsDocumentFault(Exception ex) =>
        ex is not InvalidOperationException || ex.InnerException is null || SafeFile.IsContentError(ex.InnerException)
        || ex.InnerException is InvalidOperationException;

    /// <summary>Writes <paramref name="info"/> as an XML document (scrambled when <paramref name="encrypt"/>) in one atomic step.</summary>
    public static bool SerializeInfo<T>(T info, string path, bool encrypt)
    {
        try
        {
            var text = Serialize(info);
            WriteFile(path, encrypt ? BuildEnvelope(text) : Utf8.GetBytes(text));
            return true;
        }
        catch (Exception ex)
        {
            Logger.Warning("SerializeInfo " + path + " : " + ex.Message);
            return false;
        }
    }

    /// <summary>Replaces the plain file at <paramref name="filePath"/> with its envelope; a missing file is left alone.</summary>
    public static void EncryptFile(string filePath)
    {
        try
        {
            if (!File.Exists(filePath))
                return;
            if (!TryReadText(filePath, out var text, out var error))
            {
                // Wrapping unreadable text would only hide the damage.
                Logger.Warning("EncryptFile --- " + error);
                return;
            }
            WriteFile(filePath, BuildEnvelope(text));
        }
        catch (Exception ex)
        {
            Logger.Warning("EncryptFile --- " + ex.Message);
        }
    }

    /// <summary>The document in <paramref name="filePath"/>, unwrapped; empty when missing or unreadable.</summary>
    public static string DecryptFile(string filePath)
    {
        if (!File.Exists(filePath))
            return string.Empty;
        if (TryReadText(filePath, out var text, out var error))
            return text;
        Logger.Error(filePath + "_____DecryptFile Error : " + error);
        return string.Empty;
    }

    /// <summary>Reads, verifies and unwraps a file without logging; the error says why it failed.</summary>
    internal static bool TryReadText(string path, out string text, out string? error)
    {
        text = string.Empty;
        byte[] bytes;
        try
        {
            var length = new FileInfo(path).Length;
            if (length > MaxFileBytes)
            {
                error = $"file is {length} bytes, more than the {MaxFileBytes} allowed";
                return false;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = ex.Message;
            return false;
        }

        if (IsCheckedFile(bytes))
        {
            // Written by us: the checked reader verifies it (and falls back to its backup).
            var payload = SafeFile.ReadVerified(path);
            if (payload is null)
            {
                error = "checked file is damaged";
                return false;
            }
            bytes = payload;
        }

        switch (Unwrap(bytes, out text, out error))
        {
            case WrapKind.Damaged:
                return false;
            default:
                return true;
        }
    }

    /// <summary>Plain text, the decoded text of an envelope, or damage with its reason.</summary>
    internal static WrapKind Unwrap(ReadOnlySpan<byte> bytes, out string text, out string? error)
    {
        error = null;
        if (bytes.Length < 4 || BinaryPrimitives.ReadInt32LittleEndian(bytes) != EnvelopeMarker)
        {
            text = PlainText(bytes);
            return WrapKind.Plain;
        }

        text = string.Empty;
        if (bytes.Length <= EnvelopeHeader)
        {
            error = $"envelope cut short at {bytes.Length} bytes";
            return WrapKind.Damaged;
        }

        // 7-bit groups, least significant first; five bytes at most for a 32-bit length.
        uint declared = 0;
        var pos = EnvelopeHeader;
        for (var shift = 0; ; shift += 7)
        {
            if (pos >= bytes.Length || shift > 28)
            {
                error = "envelope length is malformed";
                return WrapKind.Damaged;
            }
            var b = bytes[pos++];
            if (shift == 28 && b > 0x0F)
            {
                error = "envelope length is malformed";
                return WrapKind.Damaged;
            }
            declared |= (uint)(b & 0x7F) << shift;
            if ((b & 0x80) == 0)
                break;
        }

        // Checked against what is really there before anything is allocated for it.
        var actual = bytes.Length - pos;
        if (declared != (uint)actual)
        {
            error = $"envelope declares {declared} bytes but holds {actual}";
            return WrapKind.Damaged;
        }
        text = MD5Code.Decode(Encoding.UTF8.GetString(bytes.Slice(pos, actual)));
        return WrapKind.Envelope;
    }

    /// <summary>
    /// Writes through the safe-write helper. A bare file already there (an update dropped in as is) is made the
    /// backup first: the helper would take it for damage, and the update loader reads a bare backup, so a crash
    /// before the new file is in place still leaves the old update where it is read.
    /// </summary>
    internal static void WriteFile(string path, byte[] bytes)
    {
        if (IsBareFile(path))
            File.Move(path, path + ".bak", overwrite: true);
        SafeFile.WriteAtomic(path, bytes);
    }

    /// <summary>True when <paramref name="bytes"/> start like a file of the safe-write helper.</summary>
    internal static bool IsCheckedFile(ReadOnlySpan<byte> bytes) => bytes.StartsWith(SafeFileMagic);

    // An empty file is no update worth keeping: the helper moves it aside rather than let it push out a good backup.
    private static bool IsBareFile(string path)
    {
        if (!File.Exists(path))
            return false;
        Span<byte> head = stackalloc byte[4];
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var n = stream.ReadAtLeast(head, 4, throwOnEndOfStream: false);
        return n > 0 && !IsCheckedFile(head[..n]);
    }

    internal static byte[] BuildEnvelope(string plainText)
    {
        var scrambled = Utf8.GetBytes(MD5Code.Encode(plainText));
        using var stream = new MemoryStream(scrambled.Length + 20);
        using (var writer = new BinaryWriter(stream, Utf8, leaveOpen: true))
        {
            writer.Write(EnvelopeMarker);
            writer.Write(Rng.Range(0, 100));
            writer.Write(Rng.Range(16, 78));
            writer.Write7BitEncodedInt(scrambled.Length);
            writer.Write(scrambled);
        }
        return stream.ToArray();
    }

    /// <summary>Deserialises through the engine's limited reader (no DTD, no resolver, size cap).</summary>
    internal static ParseOutcome Parse<T>(string content, out T? value, out string? error) where T : class
    {
        value = null;
        error = null;
        try
        {
            var serializer = new XmlSerializer(typeof(T));
            using var reader = SafeXml.CreateReader(content ?? string.Empty);
            if (!serializer.CanDeserialize(reader))
                return ParseOutcome.RootNotAccepted;
            value = (T)serializer.Deserialize(reader)!;
            return ParseOutcome.Parsed;
        }
        catch (Exception ex) when (ex is InvalidOperationException || SafeFile.IsContentError(ex))
        {
            // The serialiser wraps the reader's complaint; the inner message names line and position.
            error = ex.InnerException is { } inner ? ex.Message + " " + inner.Message : ex.Message;
            return IsDocumentFault(ex) ? ParseOutcome.Failed : ParseOutcome.NotRead;
        }
        catch (OutOfMemoryException ex)
        {
            error = "not read: " + ex.Message;
            return ParseOutcome.NotRead;
        }
    }

    /// <summary>The standard list layout as UTF-8 text with its declaration.</summary>
    internal static string Serialize<T>(T info)
    {
        var serializer = new XmlSerializer(info?.GetType() ?? typeof(T));
        using var stream = new MemoryStream();
        using (var writer = XmlWriter.Create(stream, new XmlWriterSettings { Encoding = Utf8, Indent = true }))
            serializer.Serialize(writer, info);
        return Utf8.GetString(stream.GetBuffer(), 0, (int)stream.Length);
    }

    internal static string PlainText(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
            bytes = bytes[3..];
        return Encoding.UTF8.GetString(bytes);
    }

    /// <summary>The start of a rejected document, enough to recognise it without flooding the log.</summary>
    internal static string Excerpt(string? content)
    {
        const int Limit = 200;
        content ??= string.Empty;
        return content.Length <= Limit ? content : content[..Limit] + "…(" + content.Length + " chars)";
    }
}

using System.Xml;
using System.Xml.Linq;

namespace Tiltride.Engine;

/// <summary>
/// XML readers for untrusted text: DTDs prohibited (so no entity expansion bombs), no resolver (so no
/// external files or URLs), a cap on document size checked before parsing where the length is known, and
/// a limit of <see cref="MaxDepth"/> nested elements.
/// </summary>
public static class SafeXml
{
    /// <summary>Default cap on characters in one document (1 Mi).</summary>
    public const long DefaultMaxChars = 1 << 20;

    /// <summary>Deepest nesting of elements accepted; the game's lists are a handful of levels deep.</summary>
    public const int MaxDepth = 128;

    /// <summary>Reader settings with the limits applied; a fresh instance each call so callers may adjust it.</summary>
    /// <remarks>The settings carry no depth limit; only the readers made here enforce <see cref="MaxDepth"/>.</remarks>
    public static XmlReaderSettings ReaderSettings(long maxChars = DefaultMaxChars) => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersInDocument = maxChars,
        // No DTD means no entities of our own; this is a second fence should that ever change.
        MaxCharactersFromEntities = 1024,
        IgnoreProcessingInstructions = true,
        CloseInput = false,
    };

    /// <summary>A limited reader over <paramref name="text"/>; a text over the cap fails at the first read.</summary>
    public static XmlReader CreateReader(string text, long maxChars = DefaultMaxChars)
    {
        text ??= string.Empty;
        if (text.Length > maxChars)
            return Refused($"document is {text.Length} characters, more than the {maxChars} allowed", maxChars);
        var settings = ReaderSettings(maxChars);
        settings.CloseInput = true;
        return new LimitedXmlReader(XmlReader.Create(new StringReader(text), settings), MaxDepth);
    }

    /// <summary>
    /// A limited reader over <paramref name="stream"/>; the stream stays open. When the stream knows its length,
    /// more bytes left than <paramref name="maxChars"/> fail at the first read without a byte being read (a
    /// character takes at least one byte, so no document within the cap is that long in UTF-8).
    /// </summary>
    public static XmlReader CreateReader(Stream stream, long maxChars = DefaultMaxChars)
    {
        ArgumentNullException.ThrowIfNull(stream);
        if (stream.CanSeek)
        {
            var left = stream.Length - stream.Position;
            if (left > maxChars)
                return Refused($"document is {left} bytes, more than the {maxChars} allowed", maxChars);
        }
        return new LimitedXmlReader(XmlReader.Create(stream, ReaderSettings(maxChars)), MaxDepth);
    }

    /// <summary>
    /// Loads a whole document through a limited reader. A refusal or malformed text logs one warning naming
    /// <paramref name="source"/> and returns false.
    /// </summary>
    public static bool TryLoad(string? text, out XDocument? document, long maxChars = DefaultMaxChars, string? source = null)
    {
        document = null;
        if (string.IsNullOrWhiteSpace(text))
            return Refuse(source ?? "XML text", "empty");
        try
        {
            using var reader = CreateReader(text, maxChars);
            document = XDocument.Load(reader);
            return true;
        }
        catch (XmlException ex)
        {
            return Refuse(source ?? "XML text", ex.Message);
        }
    }

    /// <summary>
    /// <see cref="TryLoad"/> for a file: one over the cap is refused by its length before it is opened for
    /// parsing. A missing or unreadable file is one warning and false, like a malformed one.
    /// </summary>
    public static bool TryLoadFile(string path, out XDocument? document, long maxChars = DefaultMaxChars, string? source = null)
    {
        document = null;
        var what = source ?? "XML file '" + path + "'";
        try
        {
            var length = new FileInfo(path).Length;
            if (length > maxChars)
                return Refuse(what, $"{length} bytes, more than the {maxChars} allowed");
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            using var reader = CreateReader(stream, maxChars);
            document = XDocument.Load(reader);
            return true;
        }
        catch (Exception ex) when (ex is XmlException or IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            document = null;
            return Refuse(what, ex.Message);
        }
    }

    private static LimitedXmlReader Refused(string reason, long maxChars) =>
        new(XmlReader.Create(new StringReader(string.Empty), ReaderSettings(maxChars)), MaxDepth, reason);

    private static bool Refuse(string what, string reason)
    {
        Logger.Warning(what + " refused: " + reason);
        return false;
    }
}

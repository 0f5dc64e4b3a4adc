using System.Xml;
using System.Xml.Linq;

namespace Tiltride.Engine;

/// <summary>
/// XML readers for untrusted text: DTDs prohibited (so no entity expansion bombs), no resolver (so no
/// external files or URLs), and a cap on document size.
/// </summary>
public static class SafeXml
{
    /// <summary>Default cap on characters in one document (1 Mi).</summary>
    public const long DefaultMaxChars = 1 << 20;

    /// <summary>Reader settings with the limits applied; a fresh instance each call so callers may adjust it.</summary>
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

    /// <summary>A limited reader over <paramref name="text"/>.</summary>
    public static XmlReader CreateReader(string text, long maxChars = DefaultMaxChars)
    {
        var settings = ReaderSettings(maxChars);
        settings.CloseInput = true;
        return XmlReader.Create(new StringReader(text ?? string.Empty), settings);
    }

    /// <summary>A limited reader over <paramref name="stream"/>; the stream stays open.</summary>
    public static XmlReader CreateReader(Stream stream, long maxChars = DefaultMaxChars) =>
        XmlReader.Create(stream, ReaderSettings(maxChars));

    /// <summary>
    /// Loads a whole document through a limited reader. A refusal or malformed text logs one warning naming
    /// <paramref name="source"/> and returns false.
    /// </summary>
    public static bool TryLoad(string? text, out XDocument? document, long maxChars = DefaultMaxChars, string? source = null)
    {
        document = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            Logger.Warning($"{source ?? "XML text"} refused: empty");
            return false;
        }
        try
        {
            using var reader = CreateReader(text, maxChars);
            document = XDocument.Load(reader);
            return true;
        }
        catch (XmlException ex)
        {
            Logger.Warning($"{source ?? "XML text"} refused: {ex.Message}");
            return false;
        }
    }
}

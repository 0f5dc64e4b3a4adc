using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tiltride.Engine;

/// <summary>
/// JSON for text that may be hostile (saved files, native messages, downloads): size cap, depth limit 64,
/// strict syntax (no comments, no trailing commas, no duplicate names), only finite numbers and only text that
/// is valid UTF-16 (no lone surrogates, raw or escaped), so every string of a parsed tree can be read.
/// A refusal is one warning and a false return, never an exception.
/// </summary>
public static class SafeJson
{
    /// <summary>Default size cap in UTF-8 bytes (1 MiB).</summary>
    public const int DefaultMaxBytes = 1 << 20;

    /// <summary>Deepest nesting of arrays and objects accepted.</summary>
    public const int MaxDepth = 64;

    // Throws on a lone surrogate instead of counting it as a replacement character.
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        MaxDepth = MaxDepth,
        CommentHandling = JsonCommentHandling.Disallow,
        AllowTrailingCommas = false,
        AllowDuplicateProperties = false,
    };

    private static readonly JsonSerializerOptions CompactOptions = new()
    {
        WriteIndented = false,
        MaxDepth = MaxDepth,
        // Keeps Chinese names readable in saved files; the output is still valid, escaped JSON.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// Parses <paramref name="text"/>. True with the root node (null for the literal <c>null</c>) when it is valid
    /// within the limits; otherwise logs one warning naming <paramref name="source"/> and returns false.
    /// </summary>
    public static bool TryParse(string? text, out JsonNode? node, int maxBytes = DefaultMaxBytes, string? source = null)
    {
        node = null;
        var what = source ?? "JSON text";
        if (text is null)
            return Refuse(what, "no text");
        // Length first: every char is at least one UTF-8 byte, so this bounds the byte count cheaply.
        if (text.Length > maxBytes)
            return Refuse(what, $"larger than {maxBytes} bytes");
        int byteCount;
        try
        {
            byteCount = StrictUtf8.GetByteCount(text);
        }
        catch (EncoderFallbackException ex)
        {
            return Refuse(what, $"lone UTF-16 surrogate at character {ex.Index}");
        }
        if (byteCount > maxBytes)
            return Refuse(what, $"larger than {maxBytes} bytes");
        if (string.IsNullOrWhiteSpace(text))
            return Refuse(what, "empty");

        JsonNode? parsed;
        try
        {
            parsed = JsonNode.Parse(text, nodeOptions: null, DocumentOptions);
            if (!AllValuesReadable(parsed, out var bad))
                return Refuse(what, bad);
        }
        catch (Exception ex) when (ex is JsonException or ArgumentException or InvalidOperationException or FormatException)
        {
            return Refuse(what, ex.Message);
        }
        node = parsed;
        return true;
    }

    /// <summary><see cref="TryParse"/> that also requires the root to be an object.</summary>
    public static bool TryParseObject(string? text, out JsonObject? obj, int maxBytes = DefaultMaxBytes, string? source = null)
    {
        obj = null;
        if (!TryParse(text, out var node, maxBytes, source))
            return false;
        if (node is JsonObject o)
        {
            obj = o;
            return true;
        }
        return Refuse(source ?? "JSON text", "root is not an object");
    }

    /// <summary>Compact JSON for <paramref name="node"/> (<c>null</c> for a null node).</summary>
    public static string Serialize(JsonNode? node) => node is null ? "null" : node.ToJsonString(CompactOptions);

    private static bool Refuse(string what, string reason)
    {
        Logger.Warning($"{what} refused: {reason}");
        return false;
    }

    private static string Clip(string s) => s.Length <= 40 ? s : s[..40] + "...";

    // The reader accepts 1e999 as syntax and "\ud800" as an escape, yet a double cannot hold the one and a
    // string cannot be made of the other: reading either would throw in the caller's hands later. Walk the
    // tree once and refuse them here. Depth is already capped at 64, so the explicit stack stays small.
    private static bool AllValuesReadable(JsonNode? root, out string bad)
    {
        bad = string.Empty;
        if (root is null)
            return true;
        var stack = new Stack<JsonNode>();
        stack.Push(root);
        while (stack.Count > 0)
        {
            switch (stack.Pop())
            {
                case JsonObject o:
                    try
                    {
                        // The names are unescaped on this first walk.
                        foreach (var kv in o)
                        {
                            if (kv.Value is not null)
                                stack.Push(kv.Value);
                        }
                    }
                    catch (InvalidOperationException)
                    {
                        bad = "name with a lone UTF-16 surrogate";
                        return false;
                    }
                    break;
                case JsonArray a:
                    foreach (var item in a)
                    {
                        if (item is not null)
                            stack.Push(item);
                    }
                    break;
                case JsonValue v when v.GetValueKind() == JsonValueKind.Number:
                    if (!v.TryGetValue<double>(out var d) || !double.IsFinite(d))
                    {
                        bad = "number out of range: " + Clip(v.ToJsonString());
                        return false;
                    }
                    break;
                case JsonValue v when v.GetValueKind() == JsonValueKind.String:
                    try
                    {
                        _ = v.GetValue<string>();
                    }
                    catch (InvalidOperationException)
                    {
                        bad = "string with a lone UTF-16 surrogate";
                        return false;
                    }
                    break;
            }
        }
        return true;
    }
}

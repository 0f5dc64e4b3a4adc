using System.Reflection;
using System.Text;
using System.Text.RegularExpressions;
using System.Xml;
using System.Xml.Serialization;
using Tiltride.Engine;

/// <summary>
/// General XML reading and writing for tools and tables: one cached serialiser per type, encoding taken from
/// the document's declaration, and the engine's limited reader for everything parsed.
/// </summary>
public static class XmlHelper
{
    public const string EncodePattern = "<[^>]+?encoding=\"(?<enc>[^<>\\s]+)\"[^>]*?>";

    public static readonly Encoding DefEncoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    // Time-limited so a hostile document cannot keep a lazy pattern busy.
    public static readonly Regex RegRoot = new(@"<(\w+?)[ >]", RegexOptions.None, TimeSpan.FromSeconds(1));

    public static readonly Regex RegEncode = new(EncodePattern, RegexOptions.IgnoreCase, TimeSpan.FromSeconds(1));

    public static readonly Dictionary<string, XmlSerializer> Parsers = new(StringComparer.Ordinal);

    private static readonly object Gate = new();

    static XmlHelper()
    {
        // Declarations may name legacy code pages (gb2312 and the like).
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
    }

    /// <summary>The encoding named by the XML declaration, or UTF-8 when none is named or it is unknown.</summary>
    public static Encoding GetEncoding(string input)
    {
        try
        {
            var m = RegEncode.Match(input ?? string.Empty);
            if (m.Success)
                return Encoding.GetEncoding(m.Groups["enc"].Value);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or RegexMatchTimeoutException)
        {
            // Unknown names fall through to the default.
        }
        return DefEncoding;
    }

    public static string GetRootElement(string body)
    {
        Match m;
        try
        {
            m = RegRoot.Match(body ?? string.Empty);
        }
        catch (RegexMatchTimeoutException)
        {
            throw new FormatException("Invalid XML format!");
        }
        if (!m.Success)
            throw new FormatException("Invalid XML format!");
        return m.Groups[1].Value;
    }

    public static XmlSerializer GetSerializer(Type type)
    {
        var key = type.FullName ?? type.Name;
        lock (Gate)
        {
            if (Parsers.TryGetValue(key, out var cached))
                return cached;
            var built = BuildSerializer(type);
            Parsers[key] = built;
            return built;
        }
    }

    /// <summary>
    /// A serialiser whose root is named after the type. Lists and arrays keep the standard root
    /// ("ArrayOf" + element), since a generic type's own name is not a usable element name.
    /// </summary>
    public static XmlSerializer BuildSerializer(Type type)
    {
        try
        {
            return type.IsGenericType || type.IsArray
                ? new XmlSerializer(type)
                : new XmlSerializer(type, new XmlRootAttribute(type.Name));
        }
        catch (Exception ex)
        {
            throw new InvalidOperationException("类型声明错误！" + ex.Message, ex);
        }
    }

    public static string Serialize(object? obj)
    {
        if (obj is null)
            return string.Empty;
        var bytes = ToBytes(obj, DefEncoding);
        return DefEncoding.GetString(bytes);
    }

    public static bool SaveFile(string fileName, object? obj) => SaveFile(fileName, obj, DefEncoding);

    /// <summary>Writes <paramref name="obj"/> as a plain XML file (a table meant to be shipped), replacing the old one in one rename.</summary>
    public static bool SaveFile(string fileName, object? obj, Encoding encoding)
    {
        CheckXmlName(fileName);
        if (obj is null)
            return false;
        var bytes = ToBytes(obj, encoding);
        var full = Path.GetFullPath(fileName);
        var tmp = full + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(tmp, full, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Logger.Warning("XmlHelper.SaveFile " + fileName + " : " + ex.Message);
            try { File.Delete(tmp); } catch (Exception) { /* left for the next write */ }
            return false;
        }
    }

    public static T? Parse<T>(string body) where T : class => Parse<T>(body, GetEncoding(body));

    /// <summary>
    /// Deserialises <paramref name="body"/> as a <typeparamref name="T"/>. A text without a root element throws;
    /// a document the serialiser refuses is logged and gives null.
    /// </summary>
    public static T? Parse<T>(string body, Encoding encoding) where T : class
    {
        GetRootElement(body);
        var serializer = GetSerializer(typeof(T));
        object? obj;
        try
        {
            using var stream = new MemoryStream((encoding ?? DefEncoding).GetBytes(body));
            using var reader = SafeXml.CreateReader(stream);
            obj = serializer.Deserialize(reader);
        }
        catch (Exception ex) when (ex is InvalidOperationException or XmlException)
        {
            Logger.Error("XmlHelper.Parse " + typeof(T).Name + " : " + (ex.InnerException?.Message ?? ex.Message));
            return null;
        }
        return obj switch
        {
            null => null,
            T t => t,
            _ => CopyProperties<T>(obj),
        };
    }

    public static T? ParseFile<T>(string fileName) where T : class
    {
        CheckXmlName(fileName);
        if (!File.Exists(fileName))
            throw new ArgumentException("输入的文件名有误！");
        var info = new FileInfo(fileName);
        if (info.Length > LTool.MaxFileBytes)
        {
            Logger.Error("XmlHelper.ParseFile " + fileName + " is too large (" + info.Length + " bytes)");
            return null;
        }
        var text = LTool.PlainText(File.ReadAllBytes(fileName));
        return Parse<T>(text, GetEncoding(text));
    }

    /// <summary>Parses the text resource "data/" + <paramref name="fileName"/>; null when there is none.</summary>
    public static T? ParseFileTextAsset<T>(string fileName) where T : class
    {
        var asset = Resources.LoadText("data/" + fileName);
        if (asset is null)
        {
            Logger.Warning("XmlHelper.ParseFileTextAsset: no resource data/" + fileName);
            return null;
        }
        var text = LTool.PlainText(asset.bytes);
        return Parse<T>(text, GetEncoding(text));
    }

    /// <summary>
    /// Deserialises a document of a type found by its root element's name (letter case ignored). Only the
    /// game's own types are candidates, so a document cannot make us build arbitrary framework objects.
    /// </summary>
    public static object? ParseUnknown(string body, Encoding encoding)
    {
        var root = GetRootElement(body);
        Type? type = null;
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.GetName().Name?.StartsWith("Tiltride", StringComparison.Ordinal) != true)
                continue;
            foreach (var t in SafeTypes(assembly))
            {
                if (t.IsPublic && string.Equals(t.Name, root, StringComparison.OrdinalIgnoreCase))
                {
                    type = t;
                    break;
                }
            }
            if (type is not null)
                break;
        }
        if (type is null)
            return null;
        try
        {
            using var stream = new MemoryStream((encoding ?? DefEncoding).GetBytes(body));
            using var reader = SafeXml.CreateReader(stream);
            return GetSerializer(type).Deserialize(reader);
        }
        catch (Exception ex) when (ex is InvalidOperationException or XmlException)
        {
            Logger.Error("XmlHelper.ParseUnknown " + root + " : " + (ex.InnerException?.Message ?? ex.Message));
            return null;
        }
    }

    private static void CheckXmlName(string fileName)
    {
        if (string.IsNullOrEmpty(fileName) || !string.Equals(Path.GetExtension(fileName), ".xml", StringComparison.OrdinalIgnoreCase))
            throw new ArgumentException("输入的文件名有误！");
    }

    private static byte[] ToBytes(object obj, Encoding encoding)
    {
        var serializer = GetSerializer(obj.GetType());
        using var stream = new MemoryStream();
        using (var writer = XmlWriter.Create(stream, new XmlWriterSettings { Encoding = encoding, Indent = true }))
            serializer.Serialize(writer, obj);
        return stream.ToArray();
    }

    private static T? CopyProperties<T>(object source) where T : class
    {
        var target = Activator.CreateInstance<T>();
        foreach (var to in typeof(T).GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!to.CanWrite)
                continue;
            var from = source.GetType().GetProperty(to.Name, BindingFlags.Public | BindingFlags.Instance);
            if (from is { CanRead: true } && to.PropertyType.IsAssignableFrom(from.PropertyType))
                to.SetValue(target, from.GetValue(source));
        }
        return target;
    }

    private static IEnumerable<Type> SafeTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException ex)
        {
            return ex.Types.Where(t => t is not null)!;
        }
    }
}

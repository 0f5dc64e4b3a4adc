namespace Tiltride.Engine;

/// <summary>
/// Object templates by path, built once on first load by code the app registers, and text assets read from
/// files under the application's resources folder ("data/Items" → resources/data/Items.xml or .txt or as is).
/// </summary>
public sealed class ResourceCatalog
{
    private readonly Dictionary<string, Func<SceneObject>> _builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SceneObject> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TextAsset> _texts = new(StringComparer.Ordinal);
    private static readonly string[] TextExtensions = ["", ".xml", ".txt", ".json", ".bytes"];

    /// <summary>Largest text asset accepted; anything bigger is refused rather than read into memory.</summary>
    public long MaxTextBytes { get; set; } = 8 * 1024 * 1024;

    public string? Root { get; set; }

    public void RegisterTemplate(string path, Func<SceneObject> build)
    {
        _builders[path] = build;
        _templates.Remove(path);
    }

    public bool HasTemplate(string path) => _builders.ContainsKey(path);

    public IEnumerable<string> TemplatePaths => _builders.Keys;

    /// <summary>The template (an inactive-in-world, detached tree) or null when none is registered.</summary>
    public SceneObject? LoadTemplate(string path)
    {
        if (_templates.TryGetValue(path, out var t)) return t;
        if (!_builders.TryGetValue(path, out var build)) return null;
        using (Detach.Begin())
            t = build();
        _templates[path] = t;
        return t;
    }

    /// <summary>Registers text content directly (tests and generated tables).</summary>
    public void RegisterText(string path, string content) =>
        _texts[path] = new TextAsset(Path.GetFileName(path), System.Text.Encoding.UTF8.GetBytes(content));

    public TextAsset? LoadText(string path)
    {
        if (_texts.TryGetValue(path, out var cached)) return cached;
        var root = Root ?? World.CurrentOrNull?.app.resourcesPath;
        if (root is null || path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path)) return null;
        foreach (var ext in TextExtensions)
        {
            var file = Path.Combine(root, path + ext);
            if (!File.Exists(file)) continue;
            try
            {
                var info = new FileInfo(file);
                if (info.Length > MaxTextBytes)
                {
                    Logger.Warning($"Resource {path} is too large ({info.Length} bytes); ignored");
                    return null;
                }
                var asset = new TextAsset(Path.GetFileName(path), File.ReadAllBytes(file));
                _texts[path] = asset;
                return asset;
            }
            catch (IOException ex)
            {
                Logger.Warning($"Resource {path} could not be read: {ex.Message}");
                return null;
            }
        }
        return null;
    }
}

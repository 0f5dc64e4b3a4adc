using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Nodes;
using Tiltride.Engine;

namespace Tiltride.App;

/// <summary>
/// The one object every <see cref="IAppModule"/> registers into, made per run: numbered scenes, named
/// scenes for --scene and sections of the state dump. Templates, Java classes and scene-load hooks belong
/// to the world and go straight to <see cref="world"/>.
/// </summary>
public sealed class AppRegistry
{
    private readonly HeadlessHost _host;
    private readonly Dictionary<string, SceneEntry> _named = new(StringComparer.Ordinal);

    public AppRegistry(HeadlessHost host, AppOptions options)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(options);
        _host = host;
        this.options = options;
    }

    public World world => _host.world;

    public AppOptions options { get; }

    /// <summary>A numbered scene (0 is built first, 1 is the race), loaded by <see cref="SceneManager"/>.</summary>
    public void AddScene(int index, string name, Action<World> build) => world.scenes.Register(index, name, build);

    /// <summary>A scene --scene can start in instead of scene 0; adds or replaces the entry of that name.</summary>
    public void AddNamedScene(SceneEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        ArgumentException.ThrowIfNullOrEmpty(entry.Name);
        _named[entry.Name] = entry;
    }

    public bool TryGetNamedScene(string name, [NotNullWhen(true)] out SceneEntry? entry) => _named.TryGetValue(name, out entry);

    /// <summary>Names of the named scenes, sorted.</summary>
    public IReadOnlyList<string> NamedScenes
    {
        get
        {
            var names = _named.Keys.ToList();
            names.Sort(StringComparer.Ordinal);
            return names;
        }
    }

    /// <summary>A section of the state dump (--script dump); a producer answering null leaves it out.</summary>
    public void AddDumpSection(string name, Func<JsonNode?> producer) => _host.AddDumpSection(name, producer);
}

using System.Numerics;
using System.Text.Json.Nodes;

namespace Tiltride.Engine;

/// <summary>
/// Drives a world without a window: fixed steps, synthetic tilt and keys, widgets pressed by object path,
/// and a JSON picture of the state. Tests, the command line's headless mode and the script runner use it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly bool _ownsWorld;
    private readonly List<(string Name, Func<JsonNode?> Producer)> _sections = new();

    public World world { get; }

    /// <summary>Seconds per stepped frame.</summary>
    public float delta = 1f / 60f;

    /// <summary>Hosts an existing world (the caller keeps it).</summary>
    public HeadlessHost(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        this.world = world;
    }

    /// <summary>Hosts a fresh world, disposed with the host.</summary>
    public HeadlessHost(int seed = 0, ApplicationState? application = null)
    {
        world = new World(seed, application);
        _ownsWorld = true;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) world.Step(delta);
    }

    /// <summary>Steps as many frames as cover <paramref name="seconds"/> (1 s at 1/60 is 60 frames).</summary>
    public void StepSeconds(float seconds)
    {
        if (seconds <= 0f) return;
        Step((int)MathF.Ceiling(seconds / delta - 1e-3f));
    }

    /// <summary>Steps until <paramref name="condition"/> holds (checked before each frame); false when the limit came first.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            world.Step(delta);
        }
        return condition();
    }

    /// <summary>Sideways tilt in g, as a phone held level with its face up reads it.</summary>
    public void SetTilt(float x) => world.input.acceleration = new Vector3(x, -1f, 0f);

    public void KeyDown(KeyCode key) => world.input.SetKey(key, true);

    public void KeyUp(KeyCode key) => world.input.SetKey(key, false);

    /// <summary>Holds the key for one frame, then lets go (the release is seen by the next frame).</summary>
    public void KeyTap(KeyCode key)
    {
        KeyDown(key);
        Step();
        KeyUp(key);
    }

    /// <summary>
    /// The active object at a path of names joined by '/', the first part naming a root object
    /// ("Canvas/StartPanel/StartBtn"); "//" before a name skips any number of levels
    /// ("Canvas/SelectPanel//BuyBtn", or "//BuyBtn" from any root). Null when none is active there.
    /// </summary>
    public SceneObject? Find(string path)
    {
        if (!TryParse(path, out var names, out var deep)) return null;
        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.transform.parent is not null || !IsLive(go)) continue;
            var found = go.name == names[0] ? Walk(go.transform, names, deep, 1) : null;
            if (found is null && deep[0]) found = Descend(go.transform, names, deep, 0);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Splits a path into names, each marked when "//" came before it; false for an empty path.</summary>
    private static bool TryParse(string path, out string[] names, out bool[] deep)
    {
        names = Array.Empty<string>();
        deep = Array.Empty<bool>();
        if (string.IsNullOrEmpty(path)) return false;
        var parts = path.Split('/');
        var n = new List<string>(parts.Length);
        var d = new List<bool>(parts.Length);
        var skip = false;
        for (var i = 0; i < parts.Length; i++)
        {
            if (parts[i].Length == 0)
            {
                // An empty name after the first place is the gap of a "//"; a single leading '/' is ignored.
                if (i > 0) skip = true;
                continue;
            }
            n.Add(parts[i]);
            d.Add(skip);
            skip = false;
        }
        if (n.Count == 0) return false;
        names = n.ToArray();
        deep = d.ToArray();
        return true;
    }

    private static SceneObject? Walk(Transform t, string[] names, bool[] deep, int index)
    {
        if (index == names.Length) return t.sceneObject;
        if (deep[index]) return Descend(t, names, deep, index);
        for (var i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (child.sceneObject.name != names[index] || !IsLive(child.sceneObject)) continue;
            var found = Walk(child, names, deep, index + 1);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The first live descendant of <paramref name="t"/> (depth first, in sibling order) named names[index] from which the rest of the path resolves.</summary>
    private static SceneObject? Descend(Transform t, string[] names, bool[] deep, int index)
    {
        for (var i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (!IsLive(child.sceneObject)) continue;
            if (child.sceneObject.name == names[index])
            {
                var found = Walk(child, names, deep, index + 1);
                if (found is not null) return found;
            }
            var deeper = Descend(child, names, deep, index);
            if (deeper is not null) return deeper;
        }
        return null;
    }

    private static bool IsLive(SceneObject go) => go.activeInHierarchy && !go.IsDestroyed;

    /// <summary>Like <see cref="Find"/> but throws <see cref="MissingObjectException"/> when nothing is there.</summary>
    public SceneObject Require(string path) => Find(path) ?? throw new MissingObjectException(path);

    /// <summary>The component of type T on the object at the path, or null.</summary>
    public T? Get<T>(string path) where T : class => Find(path)?.GetComponent<T>();

    /// <summary>Presses the widget at the path as the pointer would; throws when it is missing or blocked.</summary>
    public void Press(string path)
    {
        if (!world.pointer.PressObject(Require(path))) throw new MissingObjectException(path, "cannot be reached (blocked)");
    }

    /// <summary>Lets go of the current press over the widget at the path (a click when it was pressed there).</summary>
    public void Release(string path)
    {
        if (!world.pointer.ReleaseObject(Require(path))) throw new InvalidOperationException($"release {path}: nothing is pressed");
    }

    /// <summary>Down, up and click on the widget at the path; throws when it is missing or blocked.</summary>
    public void Click(string path)
    {
        if (!world.pointer.ClickObject(Require(path)))
        {
            var cover = world.pointer.lastCover;
            throw new MissingObjectException(path, cover is null ? "cannot be reached (blocked)" : "cannot be reached (covered by '" + PathOf(cover) + "')");
        }
    }

    /// <summary>Adds a section to <see cref="StateDump"/>; a producer answering null leaves its section out.</summary>
    public void AddDumpSection(string name, Func<JsonNode?> producer)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(producer);
        _sections.RemoveAll(s => s.Name == name);
        _sections.Add((name, producer));
    }

    /// <summary>Every key of the settings store with its type and value: {"key":{"type":"int","value":3}}.</summary>
    public static JsonObject PrefsDump()
    {
        var prefs = new JsonObject();
        foreach (var e in Prefs.Store.Entries)
        {
            var (type, value) = e.Kind switch
            {
                SettingsValueKind.Int => ("int", (JsonNode?)JsonValue.Create(e.IntValue)),
                SettingsValueKind.Float => ("float", ObjectDump.Number(e.FloatValue)),
                _ => ("string", JsonValue.Create(e.StringValue ?? "")),
            };
            prefs[e.Key] = new JsonObject { ["type"] = type, ["value"] = value };
        }
        return prefs;
    }

    /// <summary>
    /// The scene number, frame, game time, the settings store, the active panels (active children of the
    /// root "Canvas") and every added section.
    /// </summary>
    public JsonObject StateDump()
    {
        var dump = new JsonObject
        {
            ["scene"] = world.scenes.activeSceneIndex,
            ["frame"] = world.clock.frameCount,
            ["time"] = ObjectDump.Number(world.clock.time),
            ["prefs"] = PrefsDump(),
            ["activePanels"] = ActivePanels(),
        };
        foreach (var (name, producer) in _sections)
        {
            JsonNode? node;
            try
            {
                node = producer();
            }
            catch (Exception ex)
            {
                Logger.Warning($"dump section '{name}' failed: {ex.GetType().Name}: {ex.Message}");
                continue;
            }
            if (node is not null) dump[name] = node;
        }
        return dump;
    }

    private JsonArray ActivePanels()
    {
        var list = new JsonArray();
        var canvas = Find("Canvas");
        if (canvas is null) return list;
        for (var i = 0; i < canvas.transform.childCount; i++)
        {
            var child = canvas.transform.GetChild(i).sceneObject;
            if (IsLive(child)) list.Add(child.name);
        }
        return list;
    }

    public void Dispose()
    {
        if (_ownsWorld) world.Dispose();
    }

    private static string PathOf(SceneObject go)
    {
        var path = go.name;
        for (var t = go.transform.parent; t is not null; t = t.parent) path = t.sceneObject.name + "/" + path;
        return path;
    }
}

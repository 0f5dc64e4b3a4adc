using Tiltride.Engine;
using UIManagerUGUI;

namespace Tiltride.Game.Tests.Core;

/// <summary>
/// A fresh world over a temporary data root with a file-backed settings store, the shipped resources, and
/// every engine log line captured. <see cref="Restart"/> simulates quitting and starting again.
/// </summary>
internal sealed class CoreWorld : IDisposable
{
    public readonly string Root;
    public World World { get; private set; }
    public readonly List<(LogLevel Level, string Message)> Lines = new();
    private readonly bool _wasQuiet;

    public CoreWorld(int seed = 1)
    {
        Root = Path.Combine(Path.GetTempPath(), "tiltride-core-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        _wasQuiet = Logger.Quiet;
        Logger.Quiet = true;
        Logger.Written += OnLine;
        World = NewWorld(seed);
    }

    public string StorePath => Path.Combine(Root, "persistent", "settings.dat");

    public string UpdateFile(string name) => Path.Combine(Root, "persistent", "XML", name + ".xml");

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    /// <summary>Lines at warning level or above, leaving out the routine "plain or scrambled" notes of every load.</summary>
    public IEnumerable<string> Problems => Lines
        .Where(l => l.Level != LogLevel.Info && !l.Message.EndsWith("文件没有加密", StringComparison.Ordinal) && !l.Message.EndsWith("文件启用加密", StringComparison.Ordinal))
        .Select(l => l.Message);

    /// <summary>Drops the world and the store (unsaved writes are lost, as in a crash) and starts over on the same folder.</summary>
    public void Restart(int seed = 1)
    {
        World.Dispose();
        World = NewWorld(seed);
    }

    public Data CreateData() => new SceneObject("Data").AddComponent<Data>();

    private World NewWorld(int seed)
    {
        var app = new ApplicationState { dataRoot = Root };
        app.EnsureFolders();
        var world = new World(seed, app);
        Prefs.Store = new SettingsStore(StorePath);
        UIManager.ResetInstance();
        FileUtil.instance = null;
        return world;
    }

    private void OnLine(LogLevel level, string message)
    {
        lock (Lines)
            Lines.Add((level, message));
    }

    public void Dispose()
    {
        Logger.Written -= OnLine;
        Logger.Quiet = _wasQuiet;
        World.Dispose();
        Prefs.Store = null!;
        UIManager.ResetInstance();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}

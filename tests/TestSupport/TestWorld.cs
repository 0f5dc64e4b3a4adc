using Tiltride.Engine;

namespace Tiltride.TestSupport;

/// <summary>
/// A fresh seeded world over the headless host, stepped at a fixed 60 frames per second, with its data root
/// in the test's own folder and a fresh settings store (memory-only, the given one, or a file in the
/// persistent folder). Statics are reset before it starts and after it ends; see <see cref="TestSession"/>.
/// </summary>
public class TestWorld : TestSession
{
    public const float Frame = 1f / 60f;

    private readonly Action<ApplicationState>? _setup;
    private readonly SettingsStore? _store;
    private readonly bool _fileStore;

    /// <param name="seed">Seed of the world's random source.</param>
    /// <param name="app">Adjusts the application facts before the world starts (the data root is already the test folder).</param>
    /// <param name="store">The settings store to use; kept across <see cref="Restart"/>.</param>
    /// <param name="fileStore">Keep the settings in <see cref="StorePath"/>, reopened from disk on <see cref="Restart"/>.</param>
    public TestWorld(int seed = 1, Action<ApplicationState>? app = null, SettingsStore? store = null, bool fileStore = false)
    {
        if (store is not null && fileStore) throw new ArgumentException("either a given store or the file store", nameof(fileStore));
        _setup = app;
        _store = store;
        _fileStore = fileStore;
        Seed = seed;
        Start();
    }

    public World World { get; private set; } = null!;

    public HeadlessHost Host { get; private set; } = null!;

    public int Seed { get; private set; }

    /// <summary>The data root of the world: the test's folder unless the setup moved it.</summary>
    public string Root => World.app.dataRoot;

    /// <summary>Where the file store keeps the settings.</summary>
    public string StorePath => Path.Combine(Folder.Path, "persistent", "settings.dat");

    public void Step(int frames = 1, float dt = Frame)
    {
        for (var i = 0; i < frames; i++) World.Step(dt);
    }

    /// <summary>As many frames as cover the seconds (1 s is 60 frames).</summary>
    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    /// <summary>Steps until the condition holds (checked before each frame); false when the limit came first.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames) => Host.RunUntil(condition, maxFrames);

    /// <summary>
    /// Ends the world as a quit without saving would (statics reset, unsaved settings lost) and starts a new
    /// one on the same folder, with the same seed unless another is given.
    /// </summary>
    public void Restart(int? seed = null)
    {
        World.Dispose();
        if (seed is { } s) Seed = s;
        Start();
    }

    protected override void DisposeFixture() => World.Dispose();

    private void Start()
    {
        var app = new ApplicationState { dataRoot = Folder.Path };
        _setup?.Invoke(app);
        if (app.dataRoot == Folder.Path) app.EnsureFolders();
        World = new World(Seed, app);
        Host = new HeadlessHost(World) { delta = Frame };
        Prefs.Store = _fileStore ? new SettingsStore(StorePath) : _store ?? new SettingsStore();
    }
}

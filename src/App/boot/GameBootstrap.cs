using System.Security.Cryptography;
using Tiltride.Engine;

namespace Tiltride.App;

/// <summary>
/// Start-up and shut-down of the app around one world: data folders, log file, settings store, device id,
/// application facts for device or editor mode, the modules and the first scene. <see cref="Shutdown"/>
/// saves the store; <see cref="Dispose"/> also lets go of the log and the world.
/// </summary>
public sealed class GameBootstrap : IDisposable
{
    public const string LogFileName = "tiltride.log";
    public const string PrefsFileName = "prefs.dat";

    private readonly IReadOnlyList<IAppModule> _modules;
    private World? _world;
    private HeadlessHost? _host;
    private AppRegistry? _registry;
    private CodeWarmup? _warmup;
    private bool _shutDown;

    public GameBootstrap(AppOptions options, IReadOnlyList<IAppModule>? modules = null)
    {
        this.options = options;
        _modules = modules ?? AppModules.Default;
        dataRoot = ChooseDataRoot(options);
    }

    public AppOptions options { get; }

    private bool _disposed;

    public string dataRoot { get; }

    public World world => _world ?? throw new InvalidOperationException("not started");

    /// <summary>The host around the world: the headless loop steps it, scripts drive it in both modes.</summary>
    public HeadlessHost host => _host ?? throw new InvalidOperationException("not started");

    /// <summary>--data-dir, else $XDG_DATA_HOME/tiltride, else ~/.local/share/tiltride.</summary>
    public static string ChooseDataRoot(AppOptions options)
    {
        if (!string.IsNullOrEmpty(options.DataDir)) return Path.GetFullPath(options.DataDir);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "tiltride");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "tiltride");
    }

    /// <summary>The code warm-up started with the boot, if any.</summary>
    public CodeWarmup? warmup => _warmup;

    /// <summary>Everything up to the first scene: folders, log, store, device id, world and modules.</summary>
    public void Start()
    {
        if (_world is not null) throw new InvalidOperationException("already started");
        // First, so the compiling overlaps the rest of the start-up and the window's opening.
        if (options.CompileAhead ?? !options.Headless) _warmup = CodeWarmup.Start();
        var app = new ApplicationState
        {
            dataRoot = dataRoot,
            resourcesPath = Path.Combine(AppContext.BaseDirectory, "resources"),
            // The game reads the editor flag to answer every service locally.
            platform = options.Editor ? RuntimePlatform.LinuxEditor : RuntimePlatform.Android,
            isEditor = options.Editor,
        };
        // The window's size at start; headless, the size the interface is laid out for.
        if (options.WindowSize is { } size) (app.screenWidth, app.screenHeight) = size;
        app.EnsureFolders();
        Logger.OpenFile(Path.Combine(dataRoot, LogFileName));
        Logger.Info($"tiltride {app.version} starting in {(options.Editor ? "editor" : "device")} mode, data in '{dataRoot}'");

        Prefs.Store = new SettingsStore(Path.Combine(app.persistentDataPath, PrefsFileName));
        app.deviceUniqueIdentifier = DeviceIdentity.LoadOrCreate(dataRoot);

        // Before the first scene, so the day's login and every timer read the given time.
        if (options.Clock is { } clock) app.localClock.Set(clock, 0.0);

        var seed = options.Seed ?? RandomNumberGenerator.GetInt32(int.MaxValue);
        _world = new World(seed, app);
        _host = new HeadlessHost(_world);
        _registry = new AppRegistry(_host, options);
        foreach (var module in _modules) module.Install(_registry);
    }

    /// <summary>
    /// Builds the --scene entry, else scene 0 when registered, else leaves the world empty. False (with the
    /// reason) when the named scene does not exist or --bike is not in the catalogue.
    /// </summary>
    public bool BuildFirstScene(out string error)
    {
        var registry = _registry ?? throw new InvalidOperationException("not started");
        if (!BikeArgument.IsInCatalogue(options, out error)) return false;
        if (options.SceneName is { } name)
        {
            if (!registry.TryGetNamedScene(name, out var entry))
            {
                var known = registry.NamedScenes;
                error = $"unknown scene '{name}'" + (known.Count > 0 ? "; known scenes: " + string.Join(", ", known) : "; no named scenes are registered");
                return false;
            }
            entry.Build(world, options);
        }
        else if (world.scenes.Has(0))
        {
            world.scenes.LoadImmediately(world, 0);
        }
        else
        {
            Logger.Warning("no scene 0 is registered; running an empty world");
        }

        return true;
    }

    /// <summary>Saves the settings store (the normal-quit save). Safe to call more than once.</summary>
    public void Shutdown()
    {
        if (_shutDown || _world is null) return;
        _shutDown = true;
        Prefs.Save();
        Logger.Info($"tiltride stopped after {_world.clock.frameCount} frames");
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Shutdown();
        _warmup?.Dispose();
        _host?.Dispose();
        _world?.Dispose();
        // The store and log belong to this run; a later run in the same process opens its own.
        Prefs.Store = null!;
        Logger.Close();
    }
}

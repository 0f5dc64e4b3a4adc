using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Tiltride.Engine.Raylib;

/// <summary>
/// Runs a world in a desktop window: real frame times (clamped to 0.1 s), window size kept in the
/// application state, keyboard/mouse/gamepad into the engine's input, the frame drawn and the audio played.
/// It follows the application's window mode (windowed, borderless, full screen), frame cap and vertical sync, never
/// lets the window get smaller than the interface is laid out for, and writes a PNG into the data root when a
/// screenshot is asked for; which keys ask is the game's binding. Ends when the window is closed, the game
/// quits, or the per-frame hook says so.
/// </summary>
public sealed class WindowHost
{
    private const int DesktopMinimumFps = 60;
    /// <summary>The smallest window the interface is laid out for; the window cannot be made smaller.</summary>
    public const int MinimumWidth = 800, MinimumHeight = 450;

    public const string Title = "Tiltride";
    private const float MaxFrameSeconds = 0.1f;

    private readonly InputMapper _input = new();
    private string? _pendingScreenshot;
    private string _builtInShotFolder = "";
    private WindowMode _mode;
    private bool _vSync;
    private int _windowedWidth, _windowedHeight;
    // True in the frame after a mode change, while the window's reported size may still be the old one.
    private bool _switched;

    public int width = 1280;
    public int height = 720;
    /// <summary>
    /// 4× multisampling of the 3D edges. Off by default: with software OpenGL it costs about a third of the
    /// frame, and the interface smooths its own edges anyway.
    /// </summary>
    public bool multisample;
    /// <summary>False keeps the audio device closed.</summary>
    public bool audio = true;
    /// <summary>Draw as fast as possible instead of at the application's target frame rate (benchmarks).</summary>
    public bool uncapped;

    /// <summary>Raised after each frame was drawn and shown, with its renderer (figures for benchmarks).</summary>
    public event Action<FrameRenderer>? FrameShown;

    /// <summary>Raised once the renderer exists, before the first frame (benchmarks set it up).</summary>
    public event Action<FrameRenderer>? RendererReady;

    /// <summary>True while the window is open.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>Writes a PNG of the next drawn frame to <paramref name="path"/> (folders are created).</summary>
    public void TakeScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        _pendingScreenshot = Path.GetFullPath(path);
    }

    /// <summary>
    /// Opens the window and runs frames until it is closed, the game quits or <paramref name="perFrame"/>
    /// (called once per frame before the world steps) answers false; then closes it.
    /// </summary>
    public void Run(World world, Func<bool>? perFrame = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (IsOpen) throw new InvalidOperationException("the window is already running");
        var app = world.app;
        Open(app);
        world.input.gamepad.source ??= _input.Pad;
        FrameRenderer? renderer = null;
        AudioOutput? sound = null;
        try
        {
            renderer = new FrameRenderer();
            sound = new AudioOutput(audio);
            RendererReady?.Invoke(renderer);
            var split = renderer.split;
            var target = int.MinValue;
            var first = true;
            while (!Raylib_cs.Raylib.WindowShouldClose())
            {
                // Frame-rate caps below 60 are a phone's battery setting; a desktop window runs at least at 60
                // unless the player caps it lower.
                var wanted = uncapped ? 0 : app.frameCap >= 0 ? app.frameCap : Math.Max(DesktopMinimumFps, app.targetFrameRate);
                if (wanted != target) Raylib_cs.Raylib.SetTargetFPS(target = wanted);

                var raw = first ? 1f / 60f : Raylib_cs.Raylib.GetFrameTime();
                first = false;
                if (!float.IsFinite(raw) || raw <= 0f) raw = 1f / 60f;
                var dt = MathF.Min(raw, MaxFrameSeconds);

                var w = Math.Max(1, Raylib_cs.Raylib.GetScreenWidth());
                var h = Math.Max(1, Raylib_cs.Raylib.GetScreenHeight());
                app.screenWidth = w;
                app.screenHeight = h;
                // The size to come back to from borderless or full screen.
                if (_mode == WindowMode.Windowed && !_switched) (_windowedWidth, _windowedHeight) = (w, h);
                _switched = false;
                app.isFocused = Raylib_cs.Raylib.IsWindowFocused();
                _input.Update(world.input, h);
                if (world.input.GetKeyDown(KeyCode.F12)) ForgetBuiltInScreenshot();

                if (perFrame is not null && !perFrame()) break;
                if (app.quitRequested) break;
                var t0 = split.enabled ? Stopwatch.GetTimestamp() : 0;
                world.Step(dt, raw);
                sound.Update(world);
                ApplyRequests(app);
                if (split.enabled) split.simulation = FrameSplit.Ms(t0, Stopwatch.GetTimestamp());

                Raylib_cs.Raylib.BeginDrawing();
                renderer.Draw(world, w, h);
                if (_pendingScreenshot is { } shot)
                {
                    _pendingScreenshot = null;
                    Capture(shot);
                }
                if (split.enabled)
                {
                    var t1 = Stopwatch.GetTimestamp();
                    GpuSubmit.Finish();
                    var t2 = Stopwatch.GetTimestamp();
                    Raylib_cs.Raylib.EndDrawing();
                    var t3 = Stopwatch.GetTimestamp();
                    split.fillWait = FrameSplit.Ms(t1, t2);
                    split.swap = FrameSplit.Ms(t2, t3);
                }
                else Raylib_cs.Raylib.EndDrawing();
                FrameShown?.Invoke(renderer);
                if (app.quitRequested) break;
            }
        }
        finally
        {
            renderer?.Dispose();
            sound?.Dispose();
            Raylib_cs.Raylib.CloseWindow();
            IsOpen = false;
        }
    }

    private void Open(ApplicationState app)
    {
        RaylibLog.Install();
        var flags = ConfigFlags.ResizableWindow;
        if (multisample) flags |= ConfigFlags.Msaa4xHint;
        Raylib_cs.Raylib.SetConfigFlags(flags);
        // Raylib saves its own F12 capture into the folder current at start; make that the data root, where
        // the leftover is removed again (ours is taken before the frame is shown, so it is the one kept).
        var cwd = Directory.GetCurrentDirectory();
        try
        {
            Directory.CreateDirectory(app.dataRoot);
            Directory.SetCurrentDirectory(app.dataRoot);
            _builtInShotFolder = app.dataRoot;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _builtInShotFolder = cwd;
        }
        try
        {
            Raylib_cs.Raylib.InitWindow(Math.Max(MinimumWidth, width), Math.Max(MinimumHeight, height), Title);
        }
        finally
        {
            Directory.SetCurrentDirectory(cwd);
        }
        if (!Raylib_cs.Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (is there a display?)");
        IsOpen = true;
        // Escape is the game's back key, not a way out of the window.
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        Raylib_cs.Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
        _mode = WindowMode.Windowed;
        _vSync = false;
    }

    /// <summary>Window mode, size, vertical sync and screenshots the game asked for in the frame just stepped.</summary>
    private void ApplyRequests(ApplicationState app)
    {
        if (app.windowMode != _mode) SwitchMode(app.windowMode);
        if (app.requestedWindowSize is { } size)
        {
            app.requestedWindowSize = null;
            if (_mode == WindowMode.Windowed)
                Raylib_cs.Raylib.SetWindowSize(Math.Max(MinimumWidth, size.Width), Math.Max(MinimumHeight, size.Height));
        }
        if (app.vSync != _vSync)
        {
            _vSync = app.vSync;
            if (_vSync) Raylib_cs.Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib_cs.Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        if (!app.screenshotRequested) return;
        app.screenshotRequested = false;
        var stem = Path.Combine(app.dataRoot, "screenshot-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
        var path = stem + ".png";
        for (var n = 2; File.Exists(path) || path == _pendingScreenshot; n++) path = $"{stem}-{n}.png";
        _pendingScreenshot = path;
    }

    // Back to a window first, then on to the new mode, so every change is one of two known steps. Full
    // screen takes the monitor's own resolution rather than changing it to the window's size.
    private void SwitchMode(WindowMode mode)
    {
        _switched = true;
        if (_mode == WindowMode.Borderless) Raylib_cs.Raylib.ToggleBorderlessWindowed();
        else if (_mode == WindowMode.FullScreen) Raylib_cs.Raylib.ToggleFullscreen();
        if (_mode != WindowMode.Windowed && _windowedWidth > 0) Raylib_cs.Raylib.SetWindowSize(_windowedWidth, _windowedHeight);
        _mode = mode;
        if (mode == WindowMode.Borderless) Raylib_cs.Raylib.ToggleBorderlessWindowed();
        else if (mode == WindowMode.FullScreen)
        {
            var monitor = Raylib_cs.Raylib.GetCurrentMonitor();
            Raylib_cs.Raylib.SetWindowSize(Raylib_cs.Raylib.GetMonitorWidth(monitor), Raylib_cs.Raylib.GetMonitorHeight(monitor));
            Raylib_cs.Raylib.ToggleFullscreen();
        }
        Logger.Info($"window: {mode}");
    }

    /// <summary>
    /// Raylib captures the screen by itself on F12 (screenshot000.png, …, taken after the frame was shown),
    /// whatever the game binds to the key; only the game's own capture is kept.
    /// </summary>
    private void ForgetBuiltInScreenshot()
    {
        try
        {
            foreach (var file in Directory.EnumerateFiles(_builtInShotFolder, "screenshot???.png"))
                if (DateTime.UtcNow - File.GetLastWriteTimeUtc(file) < TimeSpan.FromSeconds(10)) File.Delete(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Logger.Warning($"could not remove Raylib's own screenshot in '{_builtInShotFolder}': {ex.Message}");
        }
    }

    private static void Capture(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var sw = Stopwatch.StartNew();
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (Raylib_cs.Raylib.ExportImage(image, path)) Logger.Info($"screenshot saved to '{path}' ({sw.ElapsedMilliseconds} ms)");
            else Logger.Warning($"screenshot could not be written to '{path}'");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Logger.Warning($"screenshot could not be written to '{path}': {ex.Message}");
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }
}

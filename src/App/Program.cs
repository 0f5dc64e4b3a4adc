/*
 * Takes the game from command line to exit code. Run settles usage errors, help, version and the
 * script first, then checks the window, locks the data folder and starts GameBootstrap.
 * RunHeadless or RunWindow then drives the frames, with an optional ScriptRunner advanced before
 * each one until it ends. Expected problems return their own exit code with a message on stderr;
 * exceptions during the locked part are logged and become Failure.
 */
using System.Globalization;
using System.Reflection;
using Tiltride.Engine;

namespace Tiltride.App;

/// <summary>The tiltride executable: parses the command line and runs the game headless or in a window.</summary>
public static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>
    /// The whole run, callable in-process (tests pass their own writers, modules and window).
    /// Returns the exit code (<see cref="ExitCodes"/>).
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr,
        IReadOnlyList<IAppModule>? modules = null, IWindowRunner? window = null)
    {
        // The default covers threads started later and the next line the current one, so numbers
        // print and parse alike under any system locale.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            stderr.WriteLine("tiltride: " + error);
            stderr.WriteLine("Try 'tiltride --help'.");
            return ExitCodes.Usage;
        }
        if (options.Help)
        {
            stdout.WriteLine(CommandLine.Usage);
            return ExitCodes.Ok;
        }
        if (options.Version)
        {
            stdout.WriteLine("tiltride " + VersionText());
            return ExitCodes.Ok;
        }

        // The script is read and checked before anything starts, so a typo costs nothing.
        IReadOnlyList<ScriptCommand>? script = null;
        if (options.ScriptPath is { } scriptPath)
        {
            // TryLoadScript has already written the reason to stderr.
            if (!TryLoadScript(scriptPath, stderr, out script)) return ExitCodes.Usage;
        }

        if (!options.Headless)
        {
            window ??= new RaylibRunner(new Tiltride.Engine.Raylib.WindowHost { width = options.WindowSize?.Width ?? 1280, height = options.WindowSize?.Height ?? 720 });
            // Tested before the folder lock, so a run that cannot open a window leaves the game's
            // data alone.
            if (!window.IsAvailable)
            {
                stderr.WriteLine("tiltride: window host not available yet");
                return ExitCodes.Failure;
            }
        }

        try
        {
            // Taken before anything opens the log or the saves, and let go of last.
            var dataRoot = GameBootstrap.ChooseDataRoot(options);
            // Using declarations are disposed in reverse order, so this must stay above boot for
            // the lock to outlast it, also when an exception is thrown.
            using var folderLock = DataFolderLock.TryAcquire(dataRoot);
            if (folderLock is null)
            {
                stderr.WriteLine($"tiltride: the data folder '{dataRoot}' is in use by another running tiltride; close it or choose another folder with --data-dir");
                return ExitCodes.DataFolderInUse;
            }
            using var boot = new GameBootstrap(options, modules);
            boot.Start();
            if (!boot.BuildFirstScene(out var sceneError))
            {
                stderr.WriteLine("tiltride: " + sceneError);
                return ExitCodes.Usage;
            }

            // Only a windowed run offers screenshots; a headless one passes null to the runner.
            var runner = script is null ? null
                : new ScriptRunner(script, boot.host, options.Headless ? null : window!.TakeScreenshot, stderr, Path.GetFileName(options.ScriptPath!));
            var code = options.Headless ? RunHeadless(boot, runner) : RunWindow(boot, runner, window!);
            // An exception skips this call; the two using declarations are then disposed before
            // the catch block runs.
            boot.Shutdown();
            return code;
        }
        catch (Exception ex)
        {
            Logger.Exception(ex, "tiltride failed");
            stderr.WriteLine($"tiltride: failed: {ex.GetType().Name}: {ex.Message}");
            return ExitCodes.Failure;
        }
    }

    private static int RunHeadless(GameBootstrap boot, ScriptRunner? runner)
    {
        var host = boot.host;
        var app = boot.world.app;
        if (runner is not null)
        {
            while (!app.quitRequested && runner.Advance()) host.Step();
            // A failed script ends the run with its own code, and the extra frames below are not
            // played.
            if (runner.ExitCode != ExitCodes.Ok) return runner.ExitCode;
        }
        // The frame option counts frames after the script. Without it a scripted run adds none and
        // a plain run steps 600, so a headless run ends by itself.
        var frames = boot.options.Frames ?? (runner is null ? 600 : 0);
        for (var i = 0; i < frames && !app.quitRequested; i++) host.Step();
        return ExitCodes.Ok;
    }

    private static int RunWindow(GameBootstrap boot, ScriptRunner? runner, IWindowRunner window)
    {
        var app = boot.world.app;
        var limit = boot.options.Frames;
        var afterScript = 0;
        // The callback answers whether to go on: false ends the window's run, true asks for
        // another frame.
        window.Run(boot.world, () =>
        {
            if (app.quitRequested) return false;
            if (runner is not null && !runner.Finished)
            {
                // While the script advances, frames do not count towards the limit.
                if (runner.Advance()) return true;
                // A script run closes the window when it ends, unless --frames asks for more.
                if (runner.ExitCode != ExitCodes.Ok || limit is null) return false;
            }
            // The value is compared before it is raised: with a limit of 3 the calls see 0, 1 and
            // 2 and go on, and the fourth, seeing 3, stops. The call in which a script ends
            // successfully already counts here.
            return limit is null || afterScript++ < limit;
        });
        // The runner's code is returned even when the window was closed before the script ended.
        return runner?.ExitCode ?? ExitCodes.Ok;
    }

    private static bool TryLoadScript(string path, TextWriter stderr, out IReadOnlyList<ScriptCommand> script)
    {
        // Gives callers an empty list, not null, on the paths that return false.
        script = [];
        string text;
        try
        {
            var info = new FileInfo(path);
            // The length comes from the file's metadata, so an oversized script is refused before
            // it is loaded into memory. A missing file passes this test and is reported when
            // ReadAllText throws.
            if (info.Exists && info.Length > ScriptParser.MaxLength * 4L)
            {
                stderr.WriteLine($"tiltride: script '{path}' is too large");
                return false;
            }
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"tiltride: cannot read script '{path}': {ex.Message}");
            return false;
        }
        try
        {
            script = ScriptParser.Parse(text);
            return true;
        }
        catch (ScriptParseException ex)
        {
            // A parse error names only the file, without its folders, followed by the parser's own
            // message.
            stderr.WriteLine($"tiltride: script {Path.GetFileName(path)} {ex.Message}");
            return false;
        }
    }

    private static string VersionText()
    {
        var asm = typeof(Program).Assembly;
        var info = asm.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        // Without an informational version the first three parts of the assembly version are used,
        // or 0.0.0 if there is none.
        if (string.IsNullOrEmpty(info)) return asm.GetName().Version?.ToString(3) ?? "0.0.0";
        // Drops build metadata from the first plus sign on: 1.4.0+abc becomes 1.4.0.
        var plus = info.IndexOf('+');
        return plus < 0 ? info : info[..plus];
    }
}

/*
 * Runs the program end to end in a temporary data folder and checks what it leaves behind: exit
 * code, stderr, settings, log and state dump. Most tests install TestModule in place of the game,
 * a tiny scene whose behaviours count frames and calls in Prefs. Scripts drive that scene, and the
 * counts in the dump show how many frames each command took. Window mode uses FakeWindow, which
 * steps the world without a display.
 */
using System.Text.Json.Nodes;
using Tiltride.App;
using Tiltride.Engine;

namespace Tiltride.App.Tests.Cli;

public sealed class HeadlessRunTests : IDisposable
{
    private readonly TestSession _session = new();
    private string _dir => _session.Folder.Path;

    public void Dispose() => _session.Dispose();

    /// <summary>
    /// Adds one to a stored number per update, so the value equals the frames stepped and carries
    /// on from an earlier run in the same data folder.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        protected override void Update() => Prefs.SetInt("frames", Prefs.GetInt("frames") + 1);
    }

    /// <summary>Takes the script's calls: counts them, and shows the shop a given number of frames later.</summary>
    private sealed class Shown : Behaviour
    {
        /// <summary>
        /// Updates left before the shop is shown; below zero means nothing is pending.
        /// </summary>
        private int _showIn = -1;
        public SceneObject? shop;

        public void Count() => Prefs.SetInt("called", Prefs.GetInt("called") + 1);

        public void Add(int n) => Prefs.SetInt("called", Prefs.GetInt("called") + n);

        public void ShowShopIn(int frames) => _showIn = frames;

        protected override void Update()
        {
            // The decrement happens after the comparison, so ShowShopIn(2) returns at 2 and at 1,
            // then shows the shop on the third update, at 0. That same step leaves -1, which
            // disarms the countdown.
            if (_showIn < 0 || _showIn-- > 0) return;
            shop?.SetActive(true);
        }
    }

    /// <summary>A small scene 0 with a canvas, and a record of what boot handed over.</summary>
    private sealed class TestModule : IAppModule
    {
        public ApplicationState? app;
        public int seed;

        public void Install(AppRegistry registry)
        {
            // Kept so that tests can inspect the application state after the run has ended.
            app = registry.world.app;
            // Drawn during installation, so two runs with the same --seed get the same number only
            // if boot seeds the generator before it installs modules.
            seed = Rng.Range(0, 1_000_000);
            registry.AddDumpSection("data", () => new JsonObject { ["ok"] = true });
            // Has no canvas, which lets a test tell it from scene 0 by its empty panel list.
            registry.AddNamedScene(new SceneEntry("bare", "one object", (w, _) => w.BuildDeferred(() => new SceneObject("Bare").AddComponent<Counter>())));
            registry.AddScene(0, "start", w =>
            {
                var canvas = new SceneObject("Canvas", ui: true);
                canvas.AddComponent<Canvas>();
                var panel = SceneObject.CreateUI("StartPanel", canvas.transform);
                var start = SceneObject.CreateUI("StartBtn", panel.transform).AddComponent<Button>();
                start.onClick.AddListener(() => Prefs.SetInt("started", Prefs.GetInt("started") + 1));
                var shop = SceneObject.CreateUI("ShopPanel", canvas.transform);
                // Starts inactive, so a click on it fails and wait-for has something to wait for.
                shop.SetActive(false);
                // Sits on the start panel, because scripts cannot reach the inactive shop.
                panel.AddComponent<Shown>().shop = shop;
                new SceneObject("Data").AddComponent<Counter>();
            });
        }
    }

    /// <summary>Tries, from inside a run, to take the data folder the way a second copy would.</summary>
    private sealed class LockProbe : IAppModule
    {
        public bool? heldByTheRun;

        public void Install(AppRegistry registry)
        {
            try
            {
                // FileShare.None makes this open fail while another handle holds the file. If it
                // succeeds, the empty block lets go at once, so the probe does not keep the lock
                // itself.
                using (new FileStream(Path.Combine(registry.world.app.dataRoot, DataFolderLock.FileName), FileMode.Open, FileAccess.ReadWrite, FileShare.None)) { }
                heldByTheRun = false;
            }
            catch (IOException)
            {
                heldByTheRun = true;
            }
        }
    }

    /// <summary>
    /// Stands in for the real window: it records screenshot paths without writing images and counts
    /// the frames it stepped.
    /// </summary>
    private sealed class FakeWindow : IWindowRunner
    {
        public readonly List<string> shots = new();
        public int frames;
        public bool IsAvailable => true;
        public Action<string>? TakeScreenshot => shots.Add;

        public void Run(World world, Func<bool>? perFrame)
        {
            // Asks perFrame before each step, so the call that answers false adds no frame. The
            // cap of 10,000 turns a script that never ends into a failed assertion instead of a
            // hang, and a missing callback ends the loop at once.
            while (frames < 10_000 && (perFrame?.Invoke() ?? false))
            {
                world.Step(1f / 60f);
                frames++;
            }
        }
    }

    /// <summary>
    /// The fixed file name matters: failure tests expect "run.txt" in the messages.
    /// </summary>
    private string Script(string text)
    {
        var path = Path.Combine(_dir, "run.txt");
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Boots with the given module only and returns the exit code, handing back stderr so that a
    /// test can demand silence or a certain message.
    /// </summary>
    private int Run(TestModule module, out string stderr, params string[] args)
    {
        using var err = new StringWriter();
        var code = Program.Run(args, TextWriter.Null, err, modules: [module]);
        stderr = err.ToString();
        return code;
    }

    [Fact]
    public void The_plain_headless_run_steps_600_frames_saves_and_exits_0()
    {
        // The one run in this class that passes neither modules nor a window, so the program's
        // defaults are booted.
        var code = Program.Run(["--headless", "--frames", "600", "--data-dir", _dir], TextWriter.Null, TextWriter.Null);
        Assert.Equal(ExitCodes.Ok, code);
        Assert.True(File.Exists(Path.Combine(_dir, "persistent", GameBootstrap.PrefsFileName)));
        // The log lies directly in the data folder, while the settings lie in its "persistent"
        // subfolder.
        Assert.Contains("stopped after 600 frames", File.ReadAllText(Path.Combine(_dir, GameBootstrap.LogFileName)));
    }

    [Fact]
    public void Boot_sets_up_device_mode_keeps_the_device_id_and_saves_the_store()
    {
        var first = new TestModule();
        Assert.Equal(0, Run(first, out _, "--headless", "--frames", "30", "--data-dir", _dir, "--seed", "7"));
        // Without --editor the game believes it runs on a phone, even on a desktop machine. The
        // second run shows the other side of that switch.
        Assert.Equal(RuntimePlatform.Android, first.app!.platform);
        Assert.False(first.app.isEditor);
        Assert.Matches("^[0-9a-f]{16}$", first.app.deviceUniqueIdentifier);
        Assert.Equal(Path.GetFullPath(_dir), first.app.dataRoot);

        var second = new TestModule();
        Assert.Equal(0, Run(second, out _, "--headless", "--frames", "30", "--data-dir", _dir, "--seed", "7", "--editor"));
        // The id has to come from the data folder, as nothing else is carried from the first run
        // to the second.
        Assert.Equal(first.app.deviceUniqueIdentifier, second.app!.deviceUniqueIdentifier);
        Assert.Equal(first.seed, second.seed);
        Assert.Equal(RuntimePlatform.LinuxEditor, second.app.platform);
        Assert.True(second.app.isEditor);

        // The counter's writes of both runs reached the file.
        var store = new SettingsStore(Path.Combine(_dir, "persistent", GameBootstrap.PrefsFileName));
        // 30 frames from each run: the second started from the stored 30, so 60 proves loading as
        // well as saving.
        Assert.Equal(60, store.GetInt("frames"));
    }

    [Fact]
    public void A_second_copy_on_a_held_data_folder_says_so_and_exits_before_touching_it()
    {
        var lockPath = Path.Combine(_dir, DataFolderLock.FileName);
        // Holding the file open in this process plays the part of the first copy.
        using (new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            var code = Run(new TestModule(), out var err, "--headless", "--frames", "5", "--data-dir", _dir);
            Assert.Equal(ExitCodes.DataFolderInUse, code);
            var line = Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains($"'{Path.GetFullPath(_dir)}'", line);
            // The lock file is the only entry, so the refused copy created no log, settings or
            // folders before it gave up.
            Assert.Equal(new[] { lockPath }, Directory.GetFileSystemEntries(_dir));
        }

        // The lock file stays behind as after a crash; without a process holding it, the next start runs and holds it itself.
        var probe = new LockProbe();
        using var err2 = new StringWriter();
        // TestModule supplies scene 0, and the probe tries the lock while modules are being
        // installed.
        Assert.Equal(ExitCodes.Ok, Program.Run(["--headless", "--frames", "5", "--data-dir", _dir], TextWriter.Null, err2, modules: [new TestModule(), probe]));
        Assert.Equal("", err2.ToString());
        // The field starts as null, which also fails here, so passing proves that the probe ran.
        Assert.True(probe.heldByTheRun);
        // A further run succeeds only if the one before released the folder when it ended.
        Assert.Equal(ExitCodes.Ok, Run(new TestModule(), out _, "--headless", "--frames", "5", "--data-dir", _dir));
    }

    [Fact]
    public void A_script_dump_has_the_required_keys()
    {
        var dumpPath = Path.Combine(_dir, "out", "state.json");
        // Four frames plus one for the click give frame 5 below; tilt and dump add none.
        var script = Script($"frames 4\nclick Canvas/StartPanel/StartBtn\ntilt 0.2\ndump {dumpPath}\n");
        Assert.Equal(0, Run(new TestModule(), out var err, "--headless", "--data-dir", _dir, "--script", script));
        Assert.Equal("", err);

        var dump = JsonNode.Parse(File.ReadAllText(dumpPath))!.AsObject();
        Assert.Equal(0, (int)dump["scene"]!);
        Assert.Equal(5, (int)dump["frame"]!);
        Assert.True(dump.ContainsKey("time"));
        // Each setting is dumped with its type, and the exact text is compared, so the key order
        // counts too.
        Assert.Equal("{\"type\":\"int\",\"value\":5}", dump["prefs"]!["frames"]!.ToJsonString());
        Assert.Equal("{\"type\":\"int\",\"value\":1}", dump["prefs"]!["started"]!.ToJsonString());
        // ShopPanel exists but is inactive, so it must be absent from the list.
        Assert.Equal("[\"StartPanel\"]", dump["activePanels"]!.ToJsonString());
        Assert.True((bool)dump["data"]!["ok"]!);
    }

    /// <summary>
    /// The first script is well formed and fails when the click finds nothing active. The second
    /// has a word where seconds belong, which counts as a usage error. Both messages name the
    /// script's line.
    /// </summary>
    [Theory]
    [InlineData("frames 2\nclick Canvas/ShopPanel", ExitCodes.MissingObject, "run.txt line 2: click Canvas/ShopPanel: no active object there")]
    [InlineData("frames 2\nwait soon", ExitCodes.Usage, "script run.txt line 2: wait needs seconds")]
    public void A_failing_script_stops_with_its_exit_code_and_line(string text, int expectedCode, string expected)
    {
        var code = Run(new TestModule(), out var err, "--headless", "--data-dir", _dir, "--script", Script(text));
        Assert.Equal(expectedCode, code);
        Assert.Contains(expected, err);
    }

    [Fact]
    public void Call_reaches_a_method_by_name_and_wait_for_steps_until_the_object_shows()
    {
        var dumpPath = Path.Combine(_dir, "called.json");
        // The doubled slash in the first path must be accepted like a single one. Count adds 1 and
        // Add adds 4, which gives the 5 checked below.
        var script = Script($"call Canvas//StartPanel Count\ncall Canvas/StartPanel Add 4\ncall Canvas/StartPanel ShowShopIn 30\n" +
                            $"wait-for Canvas/ShopPanel 2\ndump {dumpPath}\n");
        Assert.Equal(0, Run(new TestModule(), out var err, "--headless", "--data-dir", _dir, "--script", script));
        Assert.Equal("", err);
        var dump = JsonNode.Parse(File.ReadAllText(dumpPath))!.AsObject();
        Assert.Equal(5, (int)dump["prefs"]!["called"]!["value"]!);
        Assert.Contains("ShopPanel", dump["activePanels"]!.ToJsonString());
        // Three calls of one frame each, then the 31 frames until the shop is shown.
        Assert.InRange((int)dump["frame"]!, 33, 35);
    }

    /// <summary>
    /// A missing method, panel or activation gives MissingObject. An argument that does not convert
    /// gives Failure, because there the method was found.
    /// </summary>
    [Theory]
    [InlineData("call Canvas/StartPanel Nope", ExitCodes.MissingObject, "line 1: call Canvas/StartPanel Nope: no behaviour there has a method Nope")]
    [InlineData("call Canvas/StartPanel Add four", ExitCodes.Failure, "Add takes a Int32, and 'four' is not one")]
    [InlineData("frames 1\nwait-for Canvas/ShopPanel 0.5", ExitCodes.MissingObject, "line 2: wait-for Canvas/ShopPanel: did not become active within 0.5 s")]
    [InlineData("show NoSuchPanel", ExitCodes.MissingObject, "line 1: show NoSuchPanel: no panel of that name")]
    public void A_call_without_a_receiver_a_missing_panel_or_a_wait_for_out_of_time_fails(string text, int expectedCode, string expected)
    {
        var code = Run(new TestModule(), out var err, "--headless", "--data-dir", _dir, "--script", Script(text));
        Assert.Equal(expectedCode, code);
        Assert.Contains(expected, err);
    }

    [Fact]
    public void A_missing_script_or_unknown_scene_is_a_usage_error()
    {
        Assert.Equal(ExitCodes.Usage, Run(new TestModule(), out var err, "--headless", "--data-dir", _dir, "--script", Path.Combine(_dir, "none.txt")));
        Assert.Contains("cannot read script", err);
        Assert.Equal(ExitCodes.Usage, Run(new TestModule(), out err, "--headless", "--data-dir", _dir, "--scene", "no-such-scene"));
        // The list of known scenes comes from the registry, and TestModule registers just "bare".
        Assert.Contains("unknown scene 'no-such-scene'; known scenes: bare", err);
    }

    [Fact]
    public void A_named_scene_a_module_registered_starts_instead_of_scene_0()
    {
        var dumpPath = Path.Combine(_dir, "bare.json");
        Assert.Equal(0, Run(new TestModule(), out var err, "--headless", "--data-dir", _dir, "--scene", "bare", "--script", Script($"frames 3\ndump {dumpPath}\n")));
        Assert.Equal("", err);
        var dump = JsonNode.Parse(File.ReadAllText(dumpPath))!.AsObject();
        Assert.Equal("{\"type\":\"int\",\"value\":3}", dump["prefs"]!["frames"]!.ToJsonString());
        // Scene 0 also counts frames, so the empty panel list is what shows that "bare" was
        // started in its place.
        Assert.Equal("[]", dump["activePanels"]!.ToJsonString());
    }

    [Fact]
    public void In_window_mode_the_script_runs_per_frame_and_the_window_closes_at_its_end()
    {
        var window = new FakeWindow();
        var shot = Path.Combine(_dir, "shot.png");
        var script = Script($"wait 1\nscreenshot {shot}\nframes 3\n");
        var code = Program.Run(["--data-dir", _dir, "--script", script], TextWriter.Null, TextWriter.Null, modules: [new TestModule()], window: window);
        Assert.Equal(0, code);
        Assert.Equal(new[] { shot }, window.shots);
        // One second is 60 steps of 1/60 s, the screenshot takes one frame and the last command
        // three, 64 in all. No --frames is given, so the end of the script closes the window.
        Assert.Equal(60 + 1 + 3, window.frames);

        window = new FakeWindow();
        Program.Run(["--data-dir", _dir, "--frames", "20"], TextWriter.Null, TextWriter.Null, modules: [new TestModule()], window: window);
        // Without a script, --frames alone ends the window run.
        Assert.Equal(20, window.frames);
    }
}

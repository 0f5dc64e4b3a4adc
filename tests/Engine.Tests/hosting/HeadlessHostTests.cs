/*
 * Drives a headless host the way an outside script would: finding objects by path, pressing
 * widgets, tapping keys, stepping frames and dumping state. xUnit builds a new instance for each
 * test, so a test starts with its own seeded world and frame count, and Dispose tears that world
 * down afterwards. Scene objects made with a plain constructor are found through the host without
 * being handed to it. The last test needs no host call: it checks how ObjectDump turns a C# object
 * into JSON.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Tiltride.Engine;

namespace Tiltride.Engine.Tests.Hosting;

public sealed class HeadlessHostTests : IDisposable
{
    private readonly TestWorld _test = new(seed: 3);
    private HeadlessHost _host => _test.Host;

    public void Dispose() => _test.Dispose();

    private static SceneObject Child(SceneObject parent, string name)
    {
        var go = new SceneObject(name);
        go.transform.SetParent(parent.transform);
        return go;
    }

    [Fact]
    public void Find_walks_active_objects_from_a_root_and_tries_every_branch_of_the_same_name()
    {
        var canvas = new SceneObject("Canvas");
        Child(canvas, "Panel");                         // a dead end of the same name comes first
        // The search must back out of the first Panel, which has no Btn, and try this one;
        // stopping at the first name match would return null.
        var second = Child(canvas, "Panel");
        var btn = Child(second, "Btn");
        var hidden = Child(canvas, "Hidden");
        Child(hidden, "Inner");
        hidden.SetActive(false);
        var nested = Child(btn, "Canvas");              // not a root, so not a path start

        // Inactive objects are passed over both as the target and as a step on the way, so Hidden
        // and Hidden/Inner both give null below.
        Assert.Same(btn, _host.Find("Canvas/Panel/Btn"));
        Assert.Same(canvas, _host.Find("Canvas"));
        Assert.Null(_host.Find("Canvas/Hidden/Inner"));
        Assert.Null(_host.Find("Canvas/Hidden"));
        Assert.Null(_host.Find("Panel/Btn"));
        Assert.NotSame(nested, _host.Find("Canvas"));
        Assert.Null(_host.Find(""));

        // Find answers null for a missing path, but an action on one throws, and the exception
        // carries the full path that was asked for.
        var ex = Assert.Throws<MissingObjectException>(() => _host.Click("Canvas/Nope"));
        Assert.Equal("Canvas/Nope", ex.path);
    }

    [Fact]
    public void A_double_slash_in_a_path_skips_any_number_of_levels()
    {
        var canvas = new SceneObject("Canvas");
        var panel = Child(canvas, "SelectPanel");
        // This branch is added before the active one, so a search that ignored the active flag
        // would meet the wrong BuyBtn first.
        var hidden = Child(panel, "center");
        Child(Child(hidden, "Row"), "BuyBtn");          // under a hidden group: not reachable
        hidden.SetActive(false);
        var page = Child(panel, "page");
        var buy = Child(Child(page, "Row"), "BuyBtn");
        var caption = Child(buy, "Caption");
        var other = new SceneObject("Other");
        var deep = Child(Child(other, "A"), "Deep");

        Assert.Same(buy, _host.Find("Canvas/SelectPanel//BuyBtn"));
        Assert.Same(buy, _host.Find("Canvas//BuyBtn"));
        // The skip applies only where the double slash stands: Row may be at any depth under
        // Canvas, but BuyBtn and Caption must then follow one level at a time.
        Assert.Same(caption, _host.Find("Canvas//Row/BuyBtn/Caption"));
        Assert.Same(caption, _host.Find("Canvas//page//Caption"));
        // A leading double slash starts from the roots of the scene, so Deep is found two levels
        // below Other without naming either parent.
        Assert.Same(deep, _host.Find("//Deep"));
        Assert.Same(panel, _host.Find("//SelectPanel"));
        Assert.Same(canvas, _host.Find("/Canvas"));
        Assert.Null(_host.Find("Canvas//Nope"));
        Assert.Null(_host.Find("Canvas/BuyBtn"));        // one slash is still one level
        // With no name after the slashes there is nothing to match, so the result is null and not
        // the first object.
        Assert.Null(_host.Find("//"));
    }

    [Fact]
    public void Widgets_are_pressed_released_and_clicked_by_path_and_a_blocked_one_fails_loudly()
    {
        var canvas = new SceneObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        var panel = SceneObject.CreateUI("Panel", canvas.transform);
        var button = SceneObject.CreateUI("Btn", panel.transform).AddComponent<Button>();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        _host.Step();

        _host.Click("Canvas/Panel/Btn");
        Assert.Equal(1, clicks);
        // A press alone does not raise onClick; the count goes from 1 to 2 only when the release
        // completes it.
        _host.Press("Canvas/Panel/Btn");
        Assert.Equal(1, clicks);
        _host.Release("Canvas/Panel/Btn");
        Assert.Equal(2, clicks);
        // The earlier release used up the press, so a second one has nothing to let go of and
        // throws.
        Assert.Throws<InvalidOperationException>(() => _host.Release("Canvas/Panel/Btn"));

        // The group sits on the parent, so the button is still active and has a valid path; what
        // fails is the raycast. The reason text tells this case apart from a path that does not
        // exist, and the count stays at 2.
        panel.AddComponent<CanvasGroup>().blocksRaycasts = false;
        var ex = Assert.Throws<MissingObjectException>(() => _host.Click("Canvas/Panel/Btn"));
        Assert.Contains("blocked", ex.reason);
        Assert.Equal(2, clicks);
    }

    private sealed class KeyProbe : Behaviour
    {
        public readonly List<string> seen = new();
        /// <summary>
        /// Records down, held and up as one entry per frame, so the list shows both the values and
        /// how many frames ran.
        /// </summary>
        protected internal override void Update() =>
            seen.Add($"{Tiltride.Engine.Input.GetKeyDown(KeyCode.Space)}/{Tiltride.Engine.Input.GetKey(KeyCode.Space)}/{Tiltride.Engine.Input.GetKeyUp(KeyCode.Space)}");
    }

    [Fact]
    public void A_key_tap_holds_for_one_frame_and_the_release_shows_in_the_next()
    {
        var probe = new SceneObject("p").AddComponent<KeyProbe>();
        _host.Step();
        // Drops the entry from the settling frame above, so that only frames from the tap onward
        // are compared.
        probe.seen.Clear();

        // The tap runs a frame of its own: one KeyTap and one Step leave two entries, the first
        // with the key down and held, the second with only the release.
        _host.KeyTap(KeyCode.Space);
        _host.Step();
        Assert.Equal(new[] { "True/True/False", "False/False/True" }, probe.seen);

        _host.SetTilt(0.25f);
        // The tilt goes into X alone, while Y keeps the -1 of a level device.
        Assert.Equal(new Vector3(0.25f, -1f, 0f), _host.world.input.acceleration);
    }

    [Fact]
    public void Stepping_by_seconds_and_until_a_condition_counts_whole_frames()
    {
        // One second is 60 frames, so a step lasts 1/60 s.
        _host.StepSeconds(1f);
        Assert.Equal(60, _host.world.clock.frameCount);

        // Starts at frame 60 and stops as soon as the condition holds, after 10 of the 100 frames
        // allowed.
        Assert.True(_host.RunUntil(() => Time.frameCount >= 70, 100));
        Assert.Equal(70, Time.frameCount);
        // A condition that never holds uses up the whole limit, which moves the count from 70 to
        // 75, and is reported as false.
        Assert.False(_host.RunUntil(() => false, 5));
        Assert.Equal(75, Time.frameCount);
    }

    [Fact]
    public void The_state_dump_holds_scene_frame_time_prefs_panels_and_added_sections()
    {
        var canvas = new SceneObject("Canvas");
        Child(canvas, "StartPanel");
        Child(canvas, "ShopPanel").SetActive(false);
        Prefs.SetInt("Coin", 300);
        Prefs.SetFloat("Volume", 0.5f);
        Prefs.SetString("Name", "rider");
        _host.AddDumpSection("extra", () => new JsonObject { ["x"] = 1 });
        // A section that returns null or throws is left out of the dump; neither may stop the
        // other sections from being written.
        _host.AddDumpSection("absent", () => null);
        _host.AddDumpSection("broken", () => throw new InvalidOperationException("no"));
        _host.Step(3);

        var dump = _host.StateDump();
        // The test loads no scene, and the dump shows that as -1.
        Assert.Equal(-1, (int)dump["scene"]!);
        Assert.Equal(3, (int)dump["frame"]!);
        // Three frames of 1/60 s make 0.05 s. The number is read back from its JSON text with the
        // invariant culture, so a machine with a decimal comma gives the same result.
        Assert.Equal(0.05, double.Parse(dump["time"]!.ToJsonString(), System.Globalization.CultureInfo.InvariantCulture), 4);
        Assert.Equal("{\"type\":\"int\",\"value\":300}", dump["prefs"]!["Coin"]!.ToJsonString());
        Assert.Equal("{\"type\":\"float\",\"value\":0.5}", dump["prefs"]!["Volume"]!.ToJsonString());
        Assert.Equal("{\"type\":\"string\",\"value\":\"rider\"}", dump["prefs"]!["Name"]!.ToJsonString());
        // Only the active panel is listed: ShopPanel is switched off, and the Canvas that holds
        // both is not listed either.
        Assert.Equal("[\"StartPanel\"]", dump["activePanels"]!.ToJsonString());
        Assert.Equal(1, (int)dump["extra"]!["x"]!);
        Assert.False(dump.ContainsKey("absent"));
        Assert.False(dump.ContainsKey("broken"));
    }

    private enum Mode { Endless, Campaign }

    private sealed class Nested
    {
        public int level = 2;
        public Nested? next;
    }

    /// <summary>
    /// Has one member for each kind of value the dump must decide on: those it writes plainly,
    /// those it converts and those it drops.
    /// </summary>
    private sealed class Sample
    {
        public int coins = 7;
        /// <summary>
        /// JSON has no literal for NaN, so the dump is expected to write it as a string.
        /// </summary>
        public float speed = float.NaN;
        public Mode mode = Mode.Campaign;
        public Vector3 position = new(1, 2, 3);
        public List<Vector2> points = [new(1, 2)];
        public Dictionary<string, int> counts = new() { ["a"] = 1 };
        public SceneObject? target;
        public Transform[] wheels = [];
        public Action? onDone = () => { };
        public Nested nested = new();
        public string Name { get; } = "s";
        /// <summary>
        /// A getter that throws costs only its own entry; the rest of the object is still dumped.
        /// </summary>
        public int Broken => throw new InvalidOperationException();
    }

    [Fact]
    public void An_object_dump_keeps_plain_state_and_leaves_out_engine_objects_delegates_and_cycles()
    {
        var sample = new Sample { target = new SceneObject("t") };
        // Following next would never end, so the inner object appears with its level and without
        // next.
        sample.nested.next = sample.nested;  // a cycle

        var json = ObjectDump.Of(sample)!.ToJsonString();
        // The comparison is on exact text, so order counts too: fields as declared, then the
        // property. Moving or adding a member in Sample means changing this string.
        Assert.Equal(
            "{\"coins\":7,\"speed\":\"NaN\",\"mode\":\"Campaign\",\"position\":[1,2,3],\"points\":[[1,2]]," +
            "\"counts\":{\"a\":1},\"nested\":{\"level\":2},\"Name\":\"s\"}",
            json);

        // Depth is capped: one level keeps only the leaves of the top object.
        var shallow = ObjectDump.Of(sample, maxDepth: 1)!.AsObject();
        Assert.True(shallow.ContainsKey("coins"));
        Assert.False(shallow.ContainsKey("nested"));
        Assert.False(shallow.ContainsKey("points"));
    }
}

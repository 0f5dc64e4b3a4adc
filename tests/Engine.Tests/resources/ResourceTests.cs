/*
 * Checks the two kinds of resource a world serves by path: templates built by a registered
 * function, and text read from files or registered in code. Registration goes through the world's
 * own resources, while loading goes through the static front, which answers for the current world.
 * A template is kept apart from the scene, so only its instantiated copies can be found or receive
 * their creation call. Text loading returns null for a path it cannot or will not read.
 */
using System.Text;

namespace Tiltride.Engine.Tests.Resources;

// This folder's namespace hides the engine's static front of the same name.
using Resources = Tiltride.Engine.Resources;

/// <summary>Templates by path are built once off-scene; text assets are files under the resources folder.</summary>
public sealed class ResourceTests : IDisposable
{
    /// <summary>
    /// The folder lies under the world's data root and is created here, so tests can write files
    /// into it straight away.
    /// </summary>
    private readonly TestWorld _test = new(app: a => a.resourcesPath = Directory.CreateDirectory(Path.Combine(a.dataRoot, "resources")).FullName);
    private World _world => _test.World;

    public void Dispose() => _test.Dispose();

    private string ResourceFile(string name) => Path.Combine(_world.app.resourcesPath, name);

    private sealed class Counter : Behaviour
    {
        /// <summary>
        /// Static, so it counts across all instances and outlives a test; the test that uses it
        /// sets it to 0 first.
        /// </summary>
        public static int made;
        protected internal override void OnCreated() => made++;
    }

    [Fact]
    public void A_template_is_built_once_outside_the_scene_and_lives_only_through_its_copies()
    {
        var builds = 0;
        Counter.made = 0;
        _world.resources.RegisterTemplate("UI_Prefab/StartPanel", () =>
        {
            builds++;
            var root = new SceneObject("StartPanel");
            new SceneObject("StartBtn").transform.SetParent(root.transform);
            root.AddComponent<Counter>();
            return root;
        });

        var t = Resources.Load("UI_Prefab/StartPanel")!;
        Assert.Same(t, Resources.Load("UI_Prefab/StartPanel"));
        Assert.Equal(1, builds);
        // Neither the ordinary search nor the one that includes inactive objects may find the
        // template or its child.
        Assert.Null(SceneObject.Find("StartPanel"));
        Assert.Null(_world.FindIncludingInactive("StartBtn"));
        Assert.Equal(0, Counter.made);
        // A step must not wake the template either, or OnCreated would run on an object that is
        // not in the scene.
        _world.Step(0.02f);
        Assert.Equal(0, Counter.made);

        var copy = SceneObject.Instantiate(t);
        // The copy receives OnCreated during Instantiate, without waiting for a step.
        Assert.Equal(1, Counter.made);
        Assert.Same(copy, SceneObject.Find("StartPanel"));
        Assert.NotNull(SceneObject.Find("StartPanel/StartBtn"));
        Assert.Null(Resources.Load("UI_Prefab/Missing"));
    }

    [Fact]
    public void Text_assets_are_read_from_the_resources_folder_with_the_usual_extensions()
    {
        Directory.CreateDirectory(ResourceFile("data"));
        // Characters outside ASCII make the text and byte checks below depend on UTF-8.
        File.WriteAllText(ResourceFile("data/Items.xml"), "<items>金币</items>");
        File.WriteAllText(ResourceFile("data/MotorDataCfg.txt"), "cfg");
        // This file exists inside the resources folder, so the null results below come from the
        // form of the path and not from a missing file.
        File.WriteAllText(ResourceFile("secret.txt"), "no");

        var items = Resources.LoadText("data/Items")!;
        Assert.Equal("<items>金币</items>", items.text);
        Assert.Equal(Encoding.UTF8.GetBytes(items.text), items.bytes);
        Assert.Equal("Items", items.name);
        Assert.Equal("cfg", Resources.LoadText("data/MotorDataCfg")!.text);
        Assert.Null(Resources.LoadText("data/Nothing"));
        // A path that climbs with ".." is refused even though it would end inside the resources
        // folder, and so is an absolute one.
        Assert.Null(Resources.LoadText("data/../secret"));
        Assert.Null(Resources.LoadText(ResourceFile("secret")));

        _world.resources.RegisterText("data/Generated", "made in code");
        // Registered text is served under its path with no file behind it.
        Assert.Equal("made in code", Resources.LoadText("data/Generated")!.text);
    }

    [Fact]
    public void An_oversized_text_asset_is_refused_with_a_warning()
    {
        File.WriteAllBytes(ResourceFile("big.txt"), new byte[2048]);
        // The limit is lowered below the 2048 bytes of the file before loading, so a small file is
        // enough to exceed it.
        _world.resources.MaxTextBytes = 1024;
        using var log = new LogCapture();
        Assert.Null(Resources.LoadText("big"));
        // The refusal must be reported once, so that a null for size can be told from a null for a
        // missing file.
        Assert.Single(log.Problems);
    }
}

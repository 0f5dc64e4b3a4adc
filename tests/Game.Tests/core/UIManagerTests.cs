/*
 * Checks how UIManager turns registered templates into panels under a canvas, and when it keeps,
 * hides or destroys them. xUnit makes a new instance of the class for each test, so the
 * constructor sets up a fresh world, a canvas object, two templates and the canvas binding, and
 * Dispose drops the world. Alpha carries an offset, a size and a Counter, so tests can see what a
 * show keeps, overwrites or triggers, and _builds counts how often its factory ran. Some
 * destruction is deferred, so a few tests step the world before they look.
 */
using System.Numerics;
using Tiltride.Engine;
using UIManagerUGUI;

namespace Tiltride.Game.Tests.Core;

public sealed class UIManagerTests : IDisposable
{
    private readonly CoreWorld _w = new();
    private readonly SceneObject _canvas;
    private int _builds;

    public UIManagerTests()
    {
        _canvas = new SceneObject("Canvas", ui: true);
        _w.World.resources.RegisterTemplate("UI_Prefab/Alpha", () =>
        {
            _builds++;
            var p = new SceneObject("Alpha", ui: true);
            // The layout test expects the x and y set here to survive a show, and the size of 300
            // by 200 to be replaced by zero.
            p.transform.localPosition = new Vector3(12f, -7f, 0f);
            p.rectTransform!.sizeDelta = new Vector2(300f, 200f);
            p.AddComponent<Counter>();
            return p;
        });
        _w.World.resources.RegisterTemplate("UI_Prefab/Beta", () => new SceneObject("Beta", ui: true));
        UIManager.Instance.SetCanvasByName("Canvas");
    }

    public void Dispose() => _w.Dispose();

    private sealed class Counter : Behaviour
    {
        public int createdCount;
        public int enabledCount;
        protected override void OnCreated() => createdCount++;
        protected override void OnEnabled() => enabledCount++;
    }

    [Fact]
    public void Panel_is_created_once_then_only_hidden_and_shown_again()
    {
        var ui = UIManager.Instance;
        var first = ui.ShowPanel("Alpha", 0)!;
        Assert.Same(first, ui.ShowPanel("Alpha", 0));
        ui.HidePanel("Alpha", false);
        Assert.False(first.activeSelf);
        Assert.Same(first, ui.ShowPanel("Alpha", 0));
        Assert.True(first.activeInHierarchy);

        var counter = first.GetComponent<Counter>()!;
        Assert.Equal(1, counter.createdCount);
        // Two, not three: the first show enables it, the second finds it already active, and the
        // show after the hide enables it again.
        Assert.Equal(2, counter.enabledCount);
        Assert.Equal(1, _w.World.Objects.Count(o => o.name.StartsWith("Alpha", StringComparison.Ordinal) && !o.IsDestroyed && o.transform.parent is not null));
    }

    [Fact]
    public void New_panel_goes_last_under_the_canvas_fills_it_and_takes_the_priority_as_depth()
    {
        var ui = UIManager.Instance;
        var beta = ui.ShowPanel("Beta", 0)!;
        var alpha = ui.ShowPanel("Alpha", 3)!;

        Assert.Same(_canvas.transform, alpha.transform.parent);
        Assert.Equal(1, alpha.transform.GetSiblingIndex());
        // Depth is the negated priority, so 3 gives a z of -3.
        Assert.Equal(new Vector3(12f, -7f, -3f), alpha.transform.localPosition);
        Assert.Equal(Vector2.Zero, alpha.rectTransform!.sizeDelta);
        Assert.Equal(Vector3.One, alpha.transform.localScale);

        // A later show changes only the depth, not the drawing order.
        ui.ShowPanel("Beta", 5);
        Assert.Equal(-5f, beta.transform.localPosition.Z);
        Assert.Equal(0, beta.transform.GetSiblingIndex());
    }

    [Fact]
    public void Destroyed_panel_is_forgotten_and_built_fresh_from_the_cached_template()
    {
        var ui = UIManager.Instance;
        var first = ui.ShowPanel("Alpha", 0)!;
        ui.HidePanel("Alpha", true);
        Assert.True(first.IsDestroyed);

        var second = ui.ShowPanel("Alpha", 0)!;
        Assert.NotSame(first, second);
        // The second panel is a new object with its own Counter, while _builds stays at 1 because
        // the factory does not run again.
        Assert.Equal(1, second.GetComponent<Counter>()!.createdCount);
        Assert.Equal(1, _builds);
    }

    [Fact]
    public void Unknown_names_and_a_missing_canvas_show_nothing_and_change_nothing()
    {
        var ui = UIManager.Instance;
        Assert.Null(ui.ShowPanel("Nope", 0));
        ui.HidePanel("Nope", false);
        ui.HidePanel("Nope", true);

        // Before any canvas is bound.
        UIManager.ResetInstance();
        Assert.Null(UIManager.Instance.ShowPanel("Alpha", 0));
        // The missing canvas stops the show before the template is built.
        Assert.Equal(0, _builds);

        // After the bound canvas is gone (its panels with it).
        ui = UIManager.Instance;
        ui.SetCanvasByName("Canvas");
        var alpha = ui.ShowPanel("Alpha", 0)!;
        SceneObject.Destroy(_canvas);
        // The panel goes with its canvas once the frame has run. The manager is not told, so the
        // calls below meet a stale canvas and a stale panel.
        _w.World.Step(0.016f);
        Assert.True(alpha.IsDestroyed);
        Assert.Null(ui.ShowPanel("Alpha", 0));
        ui.HidePanel("Alpha", true);
    }

    [Fact]
    public void ClearChildren_destroys_every_child_at_the_end_of_the_frame()
    {
        var parent = new SceneObject("List");
        for (var i = 0; i < 3; i++)
            new SceneObject("Row" + i).transform.SetParent(parent.transform);

        UIManager.Instance.ClearChildren(parent);
        // The rows still count as children here; they leave the parent in the step below.
        Assert.Equal(3, parent.transform.childCount);
        _w.World.Step(0.016f);
        Assert.Equal(0, parent.transform.childCount);
    }

    [Fact]
    public void A_second_singleton_object_is_refused()
    {
        // Reading Instance first makes one exist, so the constructor call below is really the
        // second.
        _ = UIManager.Instance;
        var ex = Assert.Throws<SingletonException>(() => new UIManager());
        Assert.Equal("This UIManagerUGUI.UIManagerSingleton is null", ex.Message);
    }
}

/*
 * Drives the world's pointer router in three ways: hit tests by position, simulated mouse or touch
 * input, and direct press, release and click calls on an object. Recorder components append an
 * entry such as A.down to the shared Log for the events they override, and the tests compare the
 * names and, where it matters, their order. Boxes are placed relative to their parent with y
 * upwards, so the hit points can be checked against the numbers given to UiFixture.
 */
using System.Numerics;

namespace Tiltride.Engine.Tests.UI;

public sealed class PointerRouterTests : IDisposable
{
    private readonly TestWorld _test = new();
    private World _world => _test.World;
    /// <summary>
    /// Static so that Recorder, a nested class created by AddComponent, can reach it without a
    /// reference to the test. xUnit makes a new test object per test, and the constructor clears
    /// the entries left by the previous one.
    /// </summary>
    private static readonly List<string> Log = new();

    public PointerRouterTests() => Log.Clear();
    public void Dispose() => _test.Dispose();

    /// <summary>Records every event it gets, as the game's listener component would turn them into callbacks.</summary>
    private sealed class Recorder : EventTrigger
    {
        private string Me => sceneObject.name;
        public override void OnPointerDown(PointerEventData e) => Log.Add(Me + ".down");
        public override void OnPointerUp(PointerEventData e) => Log.Add(Me + ".up");
        public override void OnPointerClick(PointerEventData e) => Log.Add(Me + ".click");
        public override void OnPointerEnter(PointerEventData e) => Log.Add(Me + ".enter");
        public override void OnPointerExit(PointerEventData e) => Log.Add(Me + ".exit");
        public override void OnSelect(PointerEventData e) => Log.Add(Me + ".select");
        public override void OnUpdateSelected(PointerEventData e) => Log.Add(Me + ".updateSelected");
    }

    [Fact]
    public void The_topmost_target_is_hit_skipping_non_targets_inactive_objects_and_non_blocking_groups()
    {
        var canvas = UiFixture.MakeCanvas();
        var back = UiFixture.ImageBox("Back", canvas, 0f, 0f, 400f, 400f);
        var front = UiFixture.ImageBox("Front", canvas, 100f, 100f, 200f, 200f);
        // Covers 100 to 150 on both canvas axes, being placed relative to Front.
        var frontChild = UiFixture.ImageBox("FrontChild", front, 0f, 0f, 50f, 50f);
        var overlay = UiFixture.ImageBox("Overlay", canvas, 0f, 0f, 400f, 400f);
        overlay.raycastTarget = false;
        var hidden = UiFixture.ImageBox("Hidden", canvas, 0f, 0f, 400f, 400f);
        hidden.sceneObject.SetActive(false);
        var router = _world.pointer;

        Assert.Same(frontChild.sceneObject, router.RaycastObject(new Vector2(120f, 120f)));
        Assert.Same(front.sceneObject, router.RaycastObject(new Vector2(250f, 250f)));
        Assert.Same(back.sceneObject, router.RaycastObject(new Vector2(50f, 50f)));
        Assert.Null(router.RaycastObject(new Vector2(500f, 500f)));

        // The group covers Front and its child, so both let the pointer through to Back.
        var group = front.sceneObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        Assert.Same(back.sceneObject, router.RaycastObject(new Vector2(120f, 120f)));

        // Disabling the image removes only Front itself as a target; its child is still hit.
        front.enabled = false;
        group.blocksRaycasts = true;
        Assert.Same(frontChild.sceneObject, router.RaycastObject(new Vector2(120f, 120f)));
        Assert.Same(back.sceneObject, router.RaycastObject(new Vector2(250f, 250f)));
    }

    [Fact]
    public void Canvases_stack_by_sorting_order_and_masks_clip_the_pointer()
    {
        // High is made first but sorts above Low, so the order of creation does not decide.
        var high = UiFixture.MakeCanvas("High", sortingOrder: 10);
        var low = UiFixture.MakeCanvas("Low");
        var onHigh = UiFixture.ImageBox("OnHigh", high, 0f, 0f, 100f, 100f);
        UiFixture.ImageBox("OnLow", low, 0f, 0f, 500f, 500f);
        Assert.Same(onHigh.sceneObject, _world.pointer.RaycastObject(new Vector2(50f, 50f)));

        var view = UiFixture.Box("View", high, 200f, 200f, 100f, 100f);
        view.Add<RectMask>();
        // Spans y 0 to 500 on the canvas, while the mask shows only 200 to 300.
        var inside = UiFixture.ImageBox("Content", view, 0f, -200f, 100f, 500f);
        Assert.Same(inside.sceneObject, _world.pointer.RaycastObject(new Vector2(250f, 250f)));
        // The content reaches below the view, but only what the mask shows can be hit.
        Assert.Equal("OnLow", _world.pointer.RaycastObject(new Vector2(250f, 150f))?.name);
    }

    [Fact]
    public void Press_and_release_on_the_same_object_clicks_and_the_events_come_in_order()
    {
        var canvas = UiFixture.MakeCanvas();
        var a = UiFixture.ImageBox("A", canvas, 0f, 0f, 100f, 100f);
        a.sceneObject.AddComponent<Recorder>();
        // Parks the mouse off A, so that the enter event comes from the move below.
        _world.input.mousePosition = new Vector2(600f, 600f);
        _world.Step(0.02f);

        UiFixture.MouseMove(_world, new Vector2(50f, 50f));
        UiFixture.Click(_world, new Vector2(50f, 50f));
        UiFixture.MouseMove(_world, new Vector2(600f, 600f));

        // A stays selected after the release, which is why updateSelected comes again between
        // click and exit.
        Assert.Equal(new[] { "A.enter", "A.down", "A.select", "A.updateSelected", "A.up", "A.click", "A.updateSelected", "A.exit" }, Log);
    }

    [Fact]
    public void Release_over_another_object_sends_up_to_the_pressed_one_and_no_click()
    {
        var canvas = UiFixture.MakeCanvas();
        UiFixture.ImageBox("A", canvas, 0f, 0f, 100f, 100f).sceneObject.AddComponent<Recorder>();
        UiFixture.ImageBox("B", canvas, 200f, 0f, 100f, 100f).sceneObject.AddComponent<Recorder>();

        UiFixture.MouseDown(_world, new Vector2(50f, 50f));
        // B is under the pointer now, yet the release belongs to A, where the press began.
        UiFixture.MouseUp(_world, new Vector2(250f, 50f));

        Assert.Contains("A.up", Log);
        Assert.DoesNotContain(Log, e => e.EndsWith(".click", StringComparison.Ordinal));
    }

    [Fact]
    public void Events_go_to_the_nearest_handler_up_the_parents()
    {
        var canvas = UiFixture.MakeCanvas();
        var button = UiFixture.ImageBox("Button", canvas, 0f, 0f, 200f, 80f);
        button.sceneObject.AddComponent<Recorder>();
        // The label fills the button and is what the pointer hits. It has no Recorder, so the
        // event climbs to the button, while hitObject still names the label.
        var label = SceneObject.CreateUI("Label", button.transform).rectTransform!.Stretch().Add<Text>();
        label.text = "Go";

        UiFixture.Click(_world, new Vector2(100f, 40f));
        Assert.Contains("Button.click", Log);
        Assert.Same(label.sceneObject, _world.pointer.eventData.hitObject);
    }

    [Fact]
    public void A_finger_is_routed_like_the_mouse()
    {
        var canvas = UiFixture.MakeCanvas();
        UiFixture.ImageBox("A", canvas, 0f, 0f, 100f, 100f).sceneObject.AddComponent<Recorder>();
        // Began and Ended each get a world step of their own; together they must give a press and
        // a click as a mouse button does.
        _world.input.SetTouch(new Touch { position = new Vector2(50f, 50f), phase = TouchPhase.Began });
        _world.Step(0.02f);
        _world.input.SetTouch(new Touch { position = new Vector2(50f, 50f), phase = TouchPhase.Ended });
        _world.Step(0.02f);
        Assert.Contains("A.down", Log);
        Assert.Contains("A.click", Log);
    }

    [Fact]
    public void Objects_can_be_pressed_released_and_clicked_directly()
    {
        var canvas = UiFixture.MakeCanvas();
        // Away from the idle mouse at the corner, so no hover events mix in.
        var a = UiFixture.ImageBox("A", canvas, 300f, 300f, 100f, 100f);
        a.sceneObject.AddComponent<Recorder>();

        // The press holds across the two steps with no mouse button down, giving one
        // updateSelected per step, until ReleaseObject ends it with up and click.
        Assert.True(_world.pointer.PressObject(a.sceneObject));
        _world.Step(0.02f);
        _world.Step(0.02f);
        Assert.Same(a.sceneObject, _world.pointer.pressedObject);
        Assert.True(_world.pointer.ReleaseObject(a.sceneObject));
        Assert.Equal(new[] { "A.down", "A.select", "A.updateSelected", "A.updateSelected", "A.up", "A.click" }, Log);

        a.sceneObject.SetActive(false);
        Log.Clear();
        // An inactive object cannot be clicked: the call returns false and sends no event.
        Assert.False(_world.pointer.ClickObject(a.sceneObject));
        Assert.Empty(Log);
    }

    [Fact]
    public void A_direct_click_reaches_a_widget_only_where_a_finger_would()
    {
        var canvas = UiFixture.MakeCanvas();
        var button = UiFixture.ImageBox("Button", canvas, 300f, 300f, 100f, 100f);
        button.sceneObject.AddComponent<Recorder>();
        // Lies over the whole button as its child, so it is what a pointer would hit at the
        // button's place.
        var caption = UiFixture.ImageBox("Caption", button, 0f, 0f, 100f, 100f);
        _world.Step(0.02f);

        // Its own child on top is part of it.
        Assert.True(_world.pointer.ClickObject(button.sceneObject));
        Assert.Contains("Button.click", Log);
        Assert.Null(_world.pointer.lastCover);

        // A sheet drawn over it takes the finger; one that lets the pointer through does not.
        var sheet = UiFixture.ImageBox("Sheet", canvas, 0f, 0f, 800f, 800f);
        Log.Clear();
        Assert.False(_world.pointer.ClickObject(button.sceneObject));
        Assert.Empty(Log);
        Assert.Same(sheet.sceneObject, _world.pointer.lastCover);
        sheet.raycastTarget = false;
        // The caption has no Recorder of its own, but its parent does, and the click on it
        // succeeds once the sheet lets the pointer through.
        Assert.True(_world.pointer.ClickObject(caption.sceneObject));
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_other_handlers_still_run()
    {
        var canvas = UiFixture.MakeCanvas();
        var a = UiFixture.ImageBox("A", canvas, 0f, 0f, 100f, 100f);
        var button = a.sceneObject.AddComponent<Button>();
        // Button and Recorder sit on the same object and both get the click. The exception must
        // end as one logged error and must not cost the Recorder its event.
        button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        a.sceneObject.AddComponent<Recorder>();
        using var log = new LogCapture();

        _world.pointer.ClickObject(a.sceneObject);
        Assert.Contains("A.click", Log);
        Assert.Single(log.Errors);
    }
}

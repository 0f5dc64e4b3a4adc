/*
 * Checks buttons, sliders and toggles through their values, events and visible state. MakeButton
 * and MakeSlider build a widget and hand back a record that its listener fills in, so a test can
 * compare what was reported with what it did. Input comes either from UiFixture's mouse, which
 * depends on where the widget lies on the canvas, or from the world's pointer, which is given the
 * object directly.
 */
using System.Numerics;

namespace Tiltride.Engine.Tests.UI;

public sealed class WidgetTests : IDisposable
{
    private readonly TestWorld _test = new();
    private World _world => _test.World;
    public void Dispose() => _test.Dispose();

    private Button MakeButton(string name, Component parent, out int[] clicks)
    {
        var img = UiFixture.ImageBox(name, parent, 300f, 300f, 200f, 80f);
        var b = img.sceneObject.AddComponent<Button>();
        // A lambda cannot capture an out parameter, so the count lives in a one-element array that
        // the listener and the caller share.
        var count = new int[1];
        b.onClick.AddListener(() => count[0]++);
        clicks = count;
        return b;
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_button_clicks_only_while_interactable(bool buttonOff, bool groupOff)
    {
        var canvas = UiFixture.MakeCanvas();
        var panel = SceneObject.CreateUI("Panel", canvas.transform).rectTransform!.Stretch();
        var group = panel.Add<CanvasGroup>();
        var b = MakeButton("Button", panel, out var clicks);
        b.interactable = !buttonOff;
        group.interactable = !groupOff;
        var expectOn = !buttonOff && !groupOff;

        // The button covers (300, 300) to (500, 380), so this point is its centre. The mouse click
        // and the direct ClickObject call each count once, which makes the expected 2.
        UiFixture.Click(_world, new Vector2(400f, 340f));
        _world.pointer.ClickObject(b.sceneObject);
        // Moves the pointer off the button, so that hovering does not affect the state and tint
        // checked below.
        UiFixture.MouseMove(_world, new Vector2(1000f, 700f));

        Assert.Equal(expectOn ? 2 : 0, clicks[0]);
        // Switching off the group alone must show the button as disabled too, although its own
        // interactable is still true.
        Assert.Equal(expectOn ? SelectionState.Normal : SelectionState.Disabled, b.currentState);
        Assert.Equal(expectOn ? b.colors.normalColor : b.colors.disabledColor, b.targetGraphic!.tint);
    }

    [Fact]
    public void A_button_tints_its_graphic_while_pressed()
    {
        var canvas = UiFixture.MakeCanvas();
        var b = MakeButton("Button", canvas, out _);
        _world.pointer.PressObject(b.sceneObject);
        Assert.Equal(SelectionState.Pressed, b.currentState);
        Assert.Equal(b.colors.pressedColor, b.targetGraphic!.tint);
        _world.pointer.ReleaseObject(b.sceneObject);
        // Only Pressed is ruled out; the test leaves open which state follows the release.
        Assert.NotEqual(SelectionState.Pressed, b.currentState);
    }

    private Slider MakeSlider(out List<float> changes)
    {
        var canvas = UiFixture.MakeCanvas();
        var root = UiFixture.ImageBox("Slider", canvas, 100f, 100f, 400f, 20f);
        var slider = root.sceneObject.AddComponent<Slider>();
        var fillArea = SceneObject.CreateUI("Fill Area", root.transform).rectTransform!.Stretch();
        // The slider shows its value by moving the anchors of the fill and the handle inside their
        // areas. Both areas span the whole 400-unit track, so an anchor of 0.25 is 100 units
        // along.
        slider.fillRect = SceneObject.CreateUI("Fill", fillArea).rectTransform!.Stretch();
        var handleArea = SceneObject.CreateUI("Handle Area", root.transform).rectTransform!.Stretch();
        slider.handleRect = SceneObject.CreateUI("Handle", handleArea).rectTransform!;
        // A local list, because the out parameter cannot be used for a delegate inside the method
        // before it is assigned.
        var list = new List<float>();
        slider.onValueChanged.AddListener(list.Add);
        changes = list;
        return slider;
    }

    [Fact]
    public void A_slider_clamps_rounds_and_reports_changes()
    {
        var s = MakeSlider(out var changes);
        // Values are clamped when they are set, so the maximum is raised first. Setting 3.4 again
        // reports nothing, 12 becomes 10 and -1 becomes 0, which leaves three reports from four
        // assignments.
        s.maxValue = 10f;
        s.value = 3.4f;
        s.value = 3.4f;
        s.value = 12f;
        s.value = -1f;
        Assert.Equal(new[] { 3.4f, 10f, 0f }, changes);

        s.wholeNumbers = true;
        s.value = 6.6f;
        Assert.Equal(7f, s.value);
        s.SetValueWithoutNotify(2f);
        Assert.Equal(2f, s.value);
        // Still the 7 from before, since SetValueWithoutNotify changed the value to 2 without a
        // report.
        Assert.Equal(7f, changes[^1]);

        // Lowering the maximum below the value clamps it and says so.
        s.maxValue = 1f;
        Assert.Equal(1f, s.value);
        Assert.Equal(1f, changes[^1]);
        // The value now equals the maximum, so the fill covers the full track.
        Assert.Equal(1f, s.fillRect!.anchorMax.X);
    }

    [Fact]
    public void A_slider_shows_its_value_and_follows_the_pointer()
    {
        var s = MakeSlider(out var changes);
        s.minValue = 0f;
        s.maxValue = 100f;
        s.value = 25f;
        Assert.Equal(0.25f, s.fillRect!.anchorMax.X, 5);
        Assert.Equal(0.25f, s.handleRect!.anchorMin.X, 5);
        Assert.Equal(new Rect(100f, 100f, 100f, 20f), s.fillRect.GetCanvasRect());

        // The track runs from x 100 to 500, so x 300 gives (300 - 100) / 400 = 0.5, or 50. The
        // later moves give 75 at x 400 and, past the end, a value held at 100.
        UiFixture.MouseDown(_world, new Vector2(300f, 110f));
        Assert.Equal(50f, s.value, 3);
        UiFixture.MouseMove(_world, new Vector2(400f, 110f));
        UiFixture.MouseMove(_world, new Vector2(900f, 110f));
        UiFixture.MouseUp(_world, new Vector2(900f, 110f));
        Assert.Equal(100f, s.value, 3);
        // Pointer values carry float error, so they are rounded. The release at the same point
        // adds no further report.
        Assert.Equal(new[] { 25f, 50f, 75f, 100f }, changes.Select(v => MathF.Round(v)).ToArray());

        s.interactable = false;
        // Were the slider still active, x 150 would set it to 12.5.
        UiFixture.Click(_world, new Vector2(150f, 110f));
        Assert.Equal(100f, s.value, 3);
    }

    [Fact]
    public void Toggles_in_a_group_are_exclusive_and_the_last_one_on_stays_on()
    {
        var canvas = UiFixture.MakeCanvas();
        var group = canvas.sceneObject.AddComponent<ToggleGroup>();
        var toggles = new Toggle[3];
        var seen = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            var box = UiFixture.ImageBox("T" + i, canvas, i * 100f, 300f, 80f, 80f);
            var check = UiFixture.ImageBox("Check", box, 10f, 10f, 60f, 60f);
            var t = box.sceneObject.AddComponent<Toggle>();
            t.graphic = check;
            t.group = group;
            // A for loop has one i for all its passes, so each listener captures a label of its
            // own instead.
            var label = "T" + i;
            t.onValueChanged.AddListener(on => seen.Add(label + "=" + on));
            toggles[i] = t;
        }
        _world.Step(0.02f);
        Assert.True(toggles[0].isOn); // a group that may not be empty starts with one on
        Assert.True(toggles[0].graphic!.enabled);
        // Drops anything reported while the group settled, so that only the click's reports are
        // compared.
        seen.Clear();

        _world.pointer.ClickObject(toggles[2].sceneObject);
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.isOn));
        // The toggle that loses its place reports before the one that was clicked.
        Assert.Equal(new[] { "T0=False", "T2=True" }, seen);
        Assert.False(toggles[0].graphic!.enabled);

        // With allowSwitchOff still false, clicking the toggle that is on must leave it on.
        _world.pointer.ClickObject(toggles[2].sceneObject);
        Assert.True(toggles[2].isOn);

        group.allowSwitchOff = true;
        _world.pointer.ClickObject(toggles[2].sceneObject);
        Assert.False(group.AnyTogglesOn());
    }
}

/*
 * Checks how anchors, pivot, offsets, scale and position turn into a rectangle in canvas units,
 * whose origin is the lower-left corner with y growing upwards. The tests build a small tree with
 * UiFixture or SceneObject.CreateUI, set layout values, and compare GetCanvasRect or the
 * transform's own positions with numbers worked out by hand. xUnit makes a new instance for each
 * case, so the world in _test is not shared between cases and Dispose releases it afterwards.
 */
using System.Numerics;

namespace Tiltride.Engine.Tests.UI;

public sealed class RectTransformTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the window-size theory swaps in a world of its own; Dispose releases
    /// whichever one is held at the end.
    /// </summary>
    private TestWorld _test = new();
    private World _world => _test.World;
    public void Dispose() => _test.Dispose();

    /// <summary>
    /// The scale is the smaller of width / 1280 and height / 720, and the canvas size is the window
    /// divided by it. For 2560 x 1080 that is min(2, 1.5) = 1.5, giving 1706.67 x 720; for 800 x
    /// 1200 it is min(0.625, 1.67) = 0.625, giving 1280 x 1920.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1280f, 720f, 1f)]
    [InlineData(1920, 1080, 1280f, 720f, 1.5f)]
    [InlineData(2560, 1080, 1706.6667f, 720f, 1.5f)]
    // Narrower than 16 : 9: the 1280 units fit across and the canvas grows taller instead.
    [InlineData(960, 720, 1280f, 960f, 0.75f)]
    [InlineData(800, 1200, 1280f, 1920f, 0.625f)]
    [InlineData(800, 450, 1280f, 720f, 0.625f)]
    [InlineData(3840, 2160, 1280f, 720f, 3f)]
    public void Root_canvas_holds_the_whole_1280_by_720_layout_and_takes_the_window_shape_beyond_it(int w, int h, float cw, float ch, float scale)
    {
        // The window size is set by the callback passed to the constructor, so the default world
        // is replaced before the canvas is made.
        _test.Dispose();
        _test = new TestWorld(app: a => (a.screenWidth, a.screenHeight) = (w, h));
        var canvas = UiFixture.MakeCanvas();
        // A stretched panel has its parent's size, so its rectangle stands for the canvas's own.
        var panel = SceneObject.CreateUI("Panel", canvas.transform).rectTransform!.Stretch();
        _world.Step(0.02f);

        Assert.Equal(scale, canvas.scaleFactor, 4);
        var r = panel.GetCanvasRect();
        Assert.Equal(0f, r.x, 3);
        Assert.Equal(0f, r.y, 3);
        Assert.Equal(cw, r.width, 2);
        Assert.Equal(ch, r.height, 2);
    }

    /// <summary>
    /// Size is the anchor span times the parent's size plus sizeDelta, and the pivot lands at the
    /// anchor point plus anchoredPosition. In the upper-right row the pivot is at (500 - 10, 250 -
    /// 10) = (490, 240), so a 100 x 50 box starts at (390, 190).
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> canvas rect (parent is 400 x 200 at 100, 50)
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 20f)]          // lower-left corner
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 100f, 50f, 390f, 190f, 100f, 50f)]   // upper-right corner, pivot there
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 250f, 125f, 100f, 50f)] // centred
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -20f, 110f, 60f, 380f, 180f)]  // stretched with 10 margins
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 40f, 100f, 210f, 400f, 40f)]       // top strip
    public void Anchors_pivot_and_offsets_place_the_rectangle_in_its_parent(
        float aminX, float aminY, float amaxX, float amaxY, float px, float py, float posX, float posY,
        float sdX, float sdY, float ex, float ey, float ew, float eh)
    {
        var canvas = UiFixture.MakeCanvas();
        var parent = UiFixture.Box("Parent", canvas, 100f, 50f, 400f, 200f);
        var rt = SceneObject.CreateUI("Child", parent).rectTransform!;
        rt.anchorMin = new Vector2(aminX, aminY);
        rt.anchorMax = new Vector2(amaxX, amaxY);
        rt.pivot = new Vector2(px, py);
        rt.sizeDelta = new Vector2(sdX, sdY);
        rt.anchoredPosition = new Vector2(posX, posY);

        var r = rt.GetCanvasRect();
        Assert.Equal(new Rect(ex, ey, ew, eh), Round(r));
        Assert.Equal(new Vector2(ew, eh), rt.rect.size);
    }

    [Fact]
    public void A_stretched_panel_fills_its_parent_and_follows_it_when_it_resizes()
    {
        var canvas = UiFixture.MakeCanvas();
        var parent = UiFixture.Box("Parent", canvas, 0f, 0f, 300f, 100f);
        var fill = SceneObject.CreateUI("Fill", parent).rectTransform!.Stretch();
        // The box is centred on its anchored position, so 5 units in from the corner makes a
        // 10-unit box touch both edges: 500 - 5 - 5 = 490 after the resize.
        var corner = SceneObject.CreateUI("Corner", parent).rectTransform!.Place(Vector2.One, new Vector2(-5f, -5f), new Vector2(10f, 10f));
        Assert.Equal(new Rect(0f, 0f, 300f, 100f), fill.GetCanvasRect());

        // No world step follows, so both rectangles must be right as soon as they are read.
        parent.sizeDelta = new Vector2(500f, 200f);
        Assert.Equal(new Rect(0f, 0f, 500f, 200f), fill.GetCanvasRect());
        Assert.Equal(new Rect(490f, 190f, 10f, 10f), corner.GetCanvasRect());
    }

    [Fact]
    public void Offsets_and_size_with_current_anchors()
    {
        var canvas = UiFixture.MakeCanvas();
        var parent = UiFixture.Box("Parent", canvas, 0f, 0f, 400f, 200f);
        var rt = SceneObject.CreateUI("Child", parent).rectTransform!.Stretch();
        // Each offset is measured from its own anchor corner: the width is 400 - 10 - 30 = 360 and
        // the height 200 - 20 - 40 = 140.
        rt.offsetMin = new Vector2(10f, 20f);
        rt.offsetMax = new Vector2(-30f, -40f);
        Assert.Equal(new Rect(10f, 20f, 360f, 140f), rt.GetCanvasRect());

        // The width belongs to the other axis, so it must keep its 360.
        rt.SetSizeWithCurrentAnchors(RectAxis.Vertical, 50f);
        Assert.Equal(50f, rt.rect.height, 4);
        Assert.Equal(360f, rt.rect.width, 4);
    }

    [Fact]
    public void Parent_scale_and_pivot_carry_into_the_canvas_rect_while_local_z_is_ignored()
    {
        var canvas = UiFixture.MakeCanvas();
        var parent = SceneObject.CreateUI("Parent", canvas.transform).rectTransform!;
        parent.sizeDelta = new Vector2(200f, 100f); // centred on the canvas: pivot at (640, 360)
        parent.localScale = new Vector3(2f, 2f, 1f);
        var child = UiFixture.Box("Child", parent, 0f, 0f, 50f, 25f);
        var p = child.localPosition;
        // Depth must leave the flat rectangle alone. The expected corner is (640 - 200, 360 - 100)
        // = (440, 260), and 50 x 25 doubles to 100 x 50.
        child.localPosition = new Vector3(p.X, p.Y, 300f);

        // The parent's lower-left corner in its own units is (-100, -50), doubled on the canvas.
        Assert.Equal(new Rect(440f, 260f, 100f, 50f), Round(child.GetCanvasRect()));
    }

    [Fact]
    public void Moving_the_transform_moves_the_rectangle_and_its_anchored_position()
    {
        var canvas = UiFixture.MakeCanvas();
        var panel = SceneObject.CreateUI("Panel", canvas.transform).rectTransform!.Stretch();
        _world.Step(0.02f);

        // Panels slide in: put below the screen by local y, then move to world y 0 (its laid-out place).
        var lp = panel.localPosition;
        // The stretched panel's anchor point and the canvas's pivot are both at the centre, so
        // local and anchored position hold the same numbers here.
        panel.localPosition = new Vector3(lp.X, -1500f, lp.Z);
        Assert.Equal(new Vector2(0f, -1500f), panel.anchoredPosition);
        Assert.Equal(-1500f, panel.GetCanvasRect().y, 3);

        var pos = panel.position;
        panel.position = new Vector3(pos.X, 0f, pos.Z);
        Assert.Equal(new Rect(0f, 0f, 1280f, 720f), Round(panel.GetCanvasRect()));

        panel.anchoredPosition = new Vector2(20f, 0f);
        Assert.Equal(20f, panel.localPosition.X, 4);
    }

    /// <summary>
    /// Records the child's position at the moment OnCreated runs, which shows whether layout was
    /// already worked out by then.
    /// </summary>
    private sealed class PositionProbe : Behaviour
    {
        public Vector3 seen;
        protected internal override void OnCreated() => seen = transform.Find("BtnAd")!.localPosition;
    }

    [Fact]
    public void A_template_built_off_scene_has_its_laid_out_child_positions_when_its_copy_is_created()
    {
        SceneObject template;
        using (Detach.Begin())
        {
            template = new SceneObject("DeadPanel", ui: true);
            template.rectTransform!.Stretch();
            SceneObject.CreateUI("BtnAd", template.transform).rectTransform!
                .Place(new Vector2(1f, 0f), new Vector2(-100f, 80f), new Vector2(120f, 60f));
            // Added after BtnAd, so that the child exists when OnCreated looks for it.
            template.AddComponent<PositionProbe>();
        }
        var canvas = UiFixture.MakeCanvas();
        var copy = SceneObject.Instantiate(template, canvas.transform);
        // Taken before the step, so a position that only came right during the first frame would
        // fail.
        var seen = copy.GetComponent<PositionProbe>()!.seen;
        _world.Step(0.02f);

        // Anchored 100 left of and 80 above the lower-right corner of a 1280 x 720 panel centred on its pivot.
        Assert.Equal(new Vector3(540f, -280f, 0f), seen);
        Assert.Equal(seen, copy.transform.Find("BtnAd")!.localPosition);
    }

    /// <summary>
    /// Rounds to three decimals, so that float error from scaling and anchoring does not upset a
    /// comparison of whole rectangles.
    /// </summary>
    private static Rect Round(Rect r) =>
        new(MathF.Round(r.x, 3), MathF.Round(r.y, 3), MathF.Round(r.width, 3), MathF.Round(r.height, 3));
}

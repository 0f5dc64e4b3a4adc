/*
 * Checks scrolling of a list by normalized position, drag, wheel and inertia. Each test gets its
 * list from MakeList, acts through UiFixture's mouse helpers or the world's input, and reads the
 * result from the content's canvas rectangle. Position 1 puts the content's top at the view's top,
 * y 400, and 0 puts its bottom at the view's bottom, y 100, so the content can travel 600 - 300 =
 * 300 units.
 */
using System.Numerics;

namespace Tiltride.Engine.Tests.UI;

public sealed class ScrollRectTests : IDisposable
{
    private readonly TestWorld _test = new();
    private World _world => _test.World;
    public void Dispose() => _test.Dispose();

    // A 200 x 300 view at (100, 100) onto a 200 x 600 list whose top starts at the view's top.
    private ScrollRect MakeList(out RectTransform content, out Button button)
    {
        var canvas = UiFixture.MakeCanvas();
        var view = UiFixture.ImageBox("Scroll", canvas, 100f, 100f, 200f, 300f);
        view.sceneObject.AddComponent<RectMask>();
        var scroll = view.sceneObject.AddComponent<ScrollRect>();
        content = SceneObject.CreateUI("Content", view.transform).rectTransform!;
        // Anchored along the view's top edge with its pivot at its own top, so the content takes
        // the view's width and a zero anchoredPosition lines up the two tops.
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = Vector2.One;
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = new Vector2(0f, 600f);
        content.anchoredPosition = Vector2.Zero;
        scroll.content = content;
        scroll.horizontal = false;
        // Without inertia the list stops with the pointer, so tests can expect exact positions;
        // the glide test turns it back on.
        scroll.inertia = false;
        // At the start this row covers canvas y 300 to 400, so a press at (200, 350) lands on the
        // button.
        var row = UiFixture.ImageBox("Row", content, 0f, 500f, 200f, 100f);
        button = row.sceneObject.AddComponent<Button>();
        _world.Step(0.02f);
        return scroll;
    }

    [Fact]
    public void Normalized_position_maps_the_content_range_and_is_clamped_by_dragging()
    {
        var scroll = MakeList(out var content, out _);
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 4);

        scroll.verticalNormalizedPosition = 0f;
        Assert.Equal(100f, content.GetCanvasRect().y, 3);
        scroll.verticalNormalizedPosition = 0.5f;
        Assert.Equal(400f + 150f, content.GetCanvasRect().yMax, 3);

        scroll.verticalNormalizedPosition = 1f;
        // Dragging down at the top cannot pull the list past its edge.
        UiFixture.MouseDown(_world, new Vector2(200f, 300f));
        UiFixture.MouseMove(_world, new Vector2(200f, 100f));
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 4);
        // Dragging up moves the list with the pointer, until its bottom reaches the view's bottom.
        UiFixture.MouseMove(_world, new Vector2(200f, 500f));
        // Distance counts from the press at y 300, not from the last move: 500 - 300 = 200 takes
        // the top from 400 to 600.
        Assert.Equal(600f, content.GetCanvasRect().yMax, 3);
        // This is 400 units from the press, more than the 300 available, so the content stops at
        // its end.
        UiFixture.MouseMove(_world, new Vector2(1200f, 700f));
        UiFixture.MouseUp(_world, new Vector2(1200f, 700f));
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 4);
        Assert.Equal(100f, content.GetCanvasRect().y, 3);
    }

    [Fact]
    public void The_wheel_scrolls_and_dragging_takes_the_press_from_a_button_inside()
    {
        var scroll = MakeList(out var content, out var button);
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);

        _world.input.mousePosition = new Vector2(200f, 350f);
        _world.input.mouseScroll = new Vector2(0f, -2f);
        _world.Step(0.02f);
        // A wheel value of -2 moves the content up 80 units, 40 for each unit.
        Assert.Equal(400f + 80f, content.GetCanvasRect().yMax, 3);

        scroll.verticalNormalizedPosition = 1f;
        UiFixture.MouseDown(_world, new Vector2(200f, 350f));
        // The list moves up with the pointer, so the release is still over the button; the drag is
        // what cancels the click.
        UiFixture.MouseMove(_world, new Vector2(200f, 380f));
        UiFixture.MouseUp(_world, new Vector2(200f, 380f));
        Assert.Equal(0, clicks);
        Assert.False(scroll.isDragging);

        // A still press is a click.
        scroll.verticalNormalizedPosition = 1f;
        UiFixture.Click(_world, new Vector2(200f, 350f));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Inertia_glides_after_a_release_and_stops_at_the_edge()
    {
        var scroll = MakeList(out var content, out _);
        scroll.inertia = true;
        UiFixture.MouseDown(_world, new Vector2(200f, 200f));
        // Five moves of 20 units, one per 0.02 s step, are about 1000 units per second at release.
        for (var y = 220f; y <= 300f; y += 20f) UiFixture.MouseMove(_world, new Vector2(200f, y));
        UiFixture.MouseUp(_world, new Vector2(200f, 300f));
        var released = content.GetCanvasRect().yMax;
        for (var i = 0; i < 10; i++) _world.Step(0.02f);
        Assert.True(content.GetCanvasRect().yMax > released + 1f);
        for (var i = 0; i < 600; i++) _world.Step(0.02f);
        Assert.Equal(Vector2.Zero, scroll.velocity);
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);
    }
}

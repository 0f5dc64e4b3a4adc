/*
 * Checks the flat list of draw items that UICollector.Collect makes from a world's canvases. One
 * scene mixes visible, clipped, rotated and undrawable elements, and the test reads back their
 * order, colour, clip and rotation. The Top canvas is made first but has the higher sortingOrder,
 * so its item must come last.
 */
using System.Numerics;

namespace Tiltride.Engine.Tests.UI;

public sealed class UICollectorTests : IDisposable
{
    private readonly TestWorld _test = new();
    private World _world => _test.World;
    public void Dispose() => _test.Dispose();

    [Fact]
    public void Items_come_in_draw_order_with_group_alpha_clip_and_rotation()
    {
        var top = UiFixture.MakeCanvas("Top", sortingOrder: 5);
        var bottom = UiFixture.MakeCanvas("Bottom");
        UiFixture.ImageBox("OnTop", top, 0f, 0f, 10f, 10f);
        var panel = UiFixture.ImageBox("Panel", bottom, 100f, 100f, 200f, 100f);
        panel.color = new Color(1f, 1f, 1f, 0.5f);
        panel.sceneObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        panel.sceneObject.AddComponent<RectMask>();
        var label = UiFixture.Box("Label", panel, 150f, 0f, 100f, 40f).Add<Text>();
        label.text = "Hi";
        label.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
        // Empty text, an inactive object and a fully transparent image must each yield no item.
        var empty = UiFixture.Box("Empty", panel, 0f, 0f, 10f, 10f).Add<Text>();
        empty.text = "";
        UiFixture.ImageBox("Hidden", panel, 0f, 0f, 10f, 10f).sceneObject.SetActive(false);
        UiFixture.ImageBox("Clear", bottom, 0f, 0f, 10f, 10f).color = Color.clear;

        var items = new List<UIDrawItem>();
        UICollector.Collect(_world, items);

        Assert.Equal(new[] { "Panel", "Label", "OnTop" }, items.Select(i => i.graphic.name));
        // The panel's own alpha times its group's: 0.5 x 0.5.
        Assert.Equal(0.25f, items[0].color.a, 4);
        Assert.Equal(UIDrawKind.Text, items[1].kind);
        // The rectangle is the unrotated one; the 90 degrees are reported separately.
        Assert.Equal(new Rect(250f, 100f, 100f, 40f), items[1].rect);
        Assert.True(items[1].clipped);
        Assert.Equal(new Rect(100f, 100f, 200f, 100f), items[1].clipRect);
        Assert.Equal(90f, items[1].rotation, 3);
        Assert.False(items[2].clipped);
    }
}

using Tiltride.Engine;

namespace Tiltride.App.Tests.Race;

/// <summary>
/// The race HUD and the options page laid out at every window shape a player can make, from the smallest
/// window the host keeps to 4K, 21 : 9 and tall ones: every group stays whole on the canvas and none covers
/// another, at the largest HUD size too.
/// </summary>
public sealed class WindowShapeTests
{
    public static TheoryData<int, int> Shapes() => new()
    {
        { 800, 450 }, { 1280, 720 }, { 1024, 768 }, { 800, 1200 }, { 1080, 1920 }, { 2560, 1080 }, { 3440, 1440 }, { 3840, 2160 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_hud_groups_stay_on_the_canvas_and_apart(int width, int height)
    {
        using var race = new RaceBoot(seed: 3, setup: o =>
        {
            o.WindowSize = (width, height);
            o.OptionValues.Add(new("hud.scale", "125"));
        });
        race.Seconds(0.5f);
        var canvas = race.host.Find("Canvas")!.rectTransform!.GetCanvasRect();
        Assert.True(canvas.width >= 1279f && canvas.height >= 719f, $"canvas {canvas} is smaller than the layout");

        var hud = race.host.Find("Canvas/GamePanel")!.transform;
        var groups = new List<(string Name, Rect Rect)>();
        for (var i = 0; i < hud.childCount; i++)
        {
            var child = hud.GetChild(i);
            if (!child.sceneObject.activeInHierarchy || child is not RectTransform rt) continue;
            var r = rt.GetCanvasRect();
            // Full-screen layers (the flash, the speed lines) cover everything by design.
            if (r.width <= 0f || r.height <= 0f || r.width >= canvas.width - 1f) continue;
            groups.Add((child.sceneObject.name, r));
        }
        Assert.True(groups.Count >= 4, "the HUD shows its groups");
        foreach (var (name, r) in groups)
            Assert.True(r.xMin >= canvas.xMin - 0.5f && r.xMax <= canvas.xMax + 0.5f && r.yMin >= canvas.yMin - 0.5f && r.yMax <= canvas.yMax + 0.5f,
                $"{name} {r} leaves the canvas {canvas} at {width}x{height}");
        for (var a = 0; a < groups.Count; a++)
            for (var b = a + 1; b < groups.Count; b++)
                Assert.False(Overlap(groups[a].Rect, groups[b].Rect), $"{groups[a].Name} {groups[a].Rect} covers {groups[b].Name} {groups[b].Rect} at {width}x{height}");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_options_card_fits_whole(int width, int height)
    {
        using var race = new RaceBoot(race: null, seed: 3, setup: o => o.WindowSize = (width, height));
        race.Seconds(0.3f);
        OptionsPanel.Show();
        race.Seconds(0.1f);
        var canvas = race.host.Find("Canvas")!.rectTransform!.GetCanvasRect();
        var card = race.host.Find("Canvas/OptionsPanel/Card")!.rectTransform!.GetCanvasRect();
        Assert.True(card.xMin >= canvas.xMin && card.xMax <= canvas.xMax && card.yMin >= canvas.yMin && card.yMax <= canvas.yMax,
            $"card {card} leaves the canvas {canvas}");
    }

    private static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;
}

/*
 * Builds the loading screen and wires its two moving parts, the progress bar and the percentage
 * label, into LoadPanel. The background goes in first and takes the pointer, then the headings,
 * the bar with its rider, and the tip. The rider is the bar's handle, so it follows the bar's
 * value and needs no code of its own.
 */
using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.App.Panels;

/// <summary>
/// The loading screen "UI_Prefab/LoadPanel": an opaque screen that hides the scene change, with the bike
/// riding over the progress bar ("sliderBar"), the percentage ("txtProgress") and a riding tip.
/// </summary>
public static class LoadPanelTemplate
{
    public const string Path = "UI_Prefab/" + LoadPanel.PanelName;

    /// <summary>
    /// Build shows entry 0, so the array must keep at least one entry or building the screen
    /// throws.
    /// </summary>
    private static readonly string[] Tips =
    {
        "Pass close to a car for a near-miss bonus; keep passing to build the combo.",
    };

    public static SceneObject Build()
    {
        var root = UiKit.PanelRoot(LoadPanel.PanelName);
        var panel = root.AddComponent<LoadPanel>();
        var t = root.transform;
        var back = UiKit.Paint(UiKit.Stretch("Background", t), Color.FromHex("#162440"), Sprite.GradientOf(Color.FromHex("#05070D")));
        // Takes pointer hits itself, so that clicks do not pass to whatever lies behind the
        // loading screen.
        back.raycastTarget = true;

        UiKit.Label("Title", t, UiKit.Centre, new Vector2(0f, 150f), new Vector2(900f, 90f), "TILTRIDE", 80, HudStyle.Title, TextAnchor.MiddleCenter,
            bold: true, outline: 4f, pivot: UiKit.Centre);
        UiKit.Label("Loading", t, UiKit.Centre, new Vector2(0f, 72f), new Vector2(600f, 40f), "LOADING", MenuStyle.HeadingSize, HudStyle.Caption,
            TextAnchor.MiddleCenter, bold: true, pivot: UiKit.Centre);

        var barSize = new Vector2(760f, 26f);
        var bar = ProgressBar.Add("sliderBar", t, UiKit.Centre, new Vector2(0f, -40f), barSize, MenuStyle.Accent, UiKit.Centre);
        // The bike rides on the bar's front edge.
        var area = UiKit.Stretch("Handle Slide Area", bar.transform);
        // Centred 44 above the bar's middle line: the 60-high picture reaches down to 14, just
        // clear of the 26-high bar, whose top edge is at 13.
        var rider = UiKit.Place("Rider", area.transform, new Vector2(0f, 0.5f), new Vector2(0f, 44f), new Vector2(90f, 60f), UiKit.Centre);
        UiKit.Paint(rider, MenuStyle.Accent, Sprite.Of(SpriteShape.Bike));
        bar.handleRect = rider.rectTransform;
        // Called after handleRect is set, so the rider is placed for the bar's present value at
        // once and not only when the value next changes.
        bar.UpdateVisuals();
        panel.sliderBar = bar;
        // Nothing here ties this text to the bar; whoever moves one must also write the other.
        panel.txtProgress = UiKit.Label("txtProgress", t, UiKit.Centre, new Vector2(0f, -100f), new Vector2(300f, 50f), "0%", 40, HudStyle.Figure,
            TextAnchor.MiddleCenter, bold: true, pivot: UiKit.Centre);

        UiKit.Label("Tip", t, UiKit.BottomCentre, new Vector2(0f, 60f), new Vector2(1100f, 32f), Tips[0], 24, HudStyle.Dim, TextAnchor.MiddleCenter,
            pivot: UiKit.BottomCentre);
        return root;
    }
}

using Tiltride.Engine;

namespace Tiltride.App.Panels;

/// <summary>
/// The screen fader: a full-screen black picture on the root canvas with the fade component. It starts clear
/// and never catches the pointer; it keeps itself drawn above the panels while it covers the screen.
/// </summary>
public static class FaderObject
{
    public const string Name = "Fader";

    public static SceneObject Build(Transform canvas)
    {
        var go = UiKit.Stretch(Name, canvas);
        var image = UiKit.Paint(go, WorldTuning.FaderInitColor);
        image.raycastTarget = false;
        var fade = go.AddComponent<FadeAnimationScript>();
        fade.image = image;
        fade.initColor = WorldTuning.FaderInitColor;
        return go;
    }
}

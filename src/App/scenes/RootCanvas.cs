using Tiltride.App.Panels;
using Tiltride.Engine;
using UIManagerUGUI;

namespace Tiltride.App.Scenes;

/// <summary>
/// The root canvas "Canvas" with the screen fader, kept across scene loads. Scene 0 builds it; a scene that
/// can be entered without scene 0 (a test, a named scene) makes sure it is there and the panel manager is bound to it.
/// </summary>
public static class RootCanvas
{
    public const string Name = "Canvas";

    public static SceneObject Build()
    {
        var canvas = new SceneObject(Name, ui: true);
        SceneObject.DontDestroyOnLoad(canvas);
        canvas.AddComponent<Canvas>();
        FaderObject.Build(canvas.transform);
        return canvas;
    }

    /// <summary>The live kept canvas, built when missing; the panel manager is pointed at it.</summary>
    public static SceneObject Ensure()
    {
        var ui = UIManager.Instance;
        if (SceneObject.Alive(ui.RootCanvas)) return ui.RootCanvas!;
        var canvas = SceneObject.Find(Name) ?? Build();
        ui.RootCanvas = canvas;
        return canvas;
    }
}

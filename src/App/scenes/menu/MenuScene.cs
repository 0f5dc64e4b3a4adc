using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.App.Scenes.Menu;

/// <summary>
/// Scene 2, the menu: the garage's showroom behind the garage panel. The panels themselves live on the kept
/// root canvas; the scene only makes sure that canvas is there when it is entered on its own.
/// </summary>
public static class MenuScene
{
    public const int Index = 2;
    public const string Name = "menu";

    public static void Build(World world)
    {
        RootCanvas.Ensure();

        var camera = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.transform.localPosition = new Vector3(0f, 1.5f, -5f);
        camera.AddComponent<Camera>();
    }
}

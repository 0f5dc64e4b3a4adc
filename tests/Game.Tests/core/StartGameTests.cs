/*
 * Checks the first scene: StartGame binds the canvas and starts the SDK while the scene is built,
 * and opens the start panel on the following step.
 */
using Tiltride.Engine;
using UIManagerUGUI;

namespace Tiltride.Game.Tests.Core;

public sealed class StartGameTests : IDisposable
{
    private readonly CoreWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void First_scene_binds_the_canvas_starts_the_sdk_and_opens_the_start_screen_after_creation()
    {
        _w.World.app.isEditor = true;
        _w.World.resources.RegisterTemplate("UI_Prefab/StartPanel", () => new SceneObject("StartPanel", ui: true));
        SceneObject? canvas = null;
        // StartGame is added before the canvas exists. Building deferred lets both be created
        // before the component looks for the canvas.
        _w.World.BuildDeferred(() =>
        {
            new SceneObject("Boot").AddComponent<StartGame>();
            canvas = new SceneObject("Canvas", ui: true);
        });

        // No panel yet; it appears under the canvas only after the first Step.
        Assert.Equal(0, canvas!.transform.childCount);
        Assert.Same(canvas, UIManager.Instance.RootCanvas);
        Assert.NotNull(QuarnSDK.mInf);

        _w.World.Step(0.016f);
        Assert.Equal("StartPanel", canvas.transform.GetChild(0).sceneObject.name);
    }
}

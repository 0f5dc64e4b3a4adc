using Tiltride.Engine;

namespace Tiltride.Game.Extras;

/// <summary>
/// Dresses the showroom's bikes, which are copies of the race's models: the rider's gloved hands stay on the
/// bars in the race, but on an empty bike on a turntable they would grip the bars by themselves.
/// </summary>
public sealed class ShowroomModels : Behaviour
{
    public DisplayManager? display;

    protected override void Start()
    {
        if (display is null) return;
        foreach (var model in display.listMotor)
        {
            if (!SceneObject.Alive(model)) continue;
            var parts = model.GetComponent<MotorPlayer>();
            parts?.leftHand?.sceneObject.SetActive(false);
            parts?.RightHand?.sceneObject.SetActive(false);
        }
    }
}

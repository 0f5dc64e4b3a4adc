using Tiltride.Engine;

namespace Tiltride.Game.Extras;

/// <summary>The race's own key: the chase-camera binding switches between the seat and the chase view.</summary>
public sealed class RaceKeys : Behaviour
{
    private FixCamer? _camera;

    protected override void Start() => _camera = SceneObject.FindObjectOfType<FixCamer>();

    protected override void Update()
    {
        if (KeyBindings.Instance.WasPressed(GameAction.ChaseCamera) && _camera is not null && _camera.IsAlive) _camera.ToggleView();
    }
}

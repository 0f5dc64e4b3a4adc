using Tiltride.Engine;

namespace Tiltride.App.Scenes.Race;

/// <summary>The race's own key: C switches between the seat and the chase view.</summary>
public sealed class RaceKeys : Behaviour
{
    private FixCamer? _camera;

    protected override void Start() => _camera = SceneObject.FindObjectOfType<FixCamer>();

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.C) && _camera is not null && _camera.IsAlive) _camera.ToggleView();
    }
}

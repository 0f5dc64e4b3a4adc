using Tiltride.Engine;

namespace Tiltride.Game.Extras;

/// <summary>
/// Shows its renderer only in the chase view: the rider's own body and helmet would fill the view from the
/// seat, where the eye sits inside the helmet.
/// </summary>
public sealed class ChaseOnly : Behaviour
{
    public MeshRenderer? target;

    private FixCamer? _camera;

    protected override void Start()
    {
        target ??= GetComponent<MeshRenderer>();
        _camera = SceneObject.FindObjectOfType<FixCamer>();
        Apply();
    }

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        if (target is null) return;
        var show = _camera is not null && _camera.IsAlive && _camera.chase;
        if (target.enabled != show) target.enabled = show;
    }
}

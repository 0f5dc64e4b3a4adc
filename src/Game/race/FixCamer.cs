using System.Numerics;
using Tiltride.Engine;

/// <summary>
/// The race's chase view, on the main camera. The camera rides first-person on the rider's seat (its parent)
/// until <see cref="ToggleView"/> switches to the chase view: then it follows behind and above the rider,
/// easing sideways and looking down the road ahead.
/// </summary>
public class FixCamer : Behaviour
{
    /// <summary>The rider.</summary>
    public Transform? target;
    /// <summary>The main camera, taken at start.</summary>
    public Transform? Main_trans;
    /// <summary>Camera height above the target.</summary>
    public float posy = WorldTuning.ChaseHeight;
    /// <summary>Camera distance along z from the target (negative: behind).</summary>
    public float posz = WorldTuning.ChaseDistance;
    /// <summary>How far ahead of the target the camera looks.</summary>
    public float targetz = WorldTuning.ChaseLookAhead;
    /// <summary>Sideways smoothing velocity.</summary>
    public float ve;

    /// <summary>Chase view on; off is the first-person view from the seat.</summary>
    public bool chase;
    public float firstPersonFieldOfView = WorldTuning.FirstPersonFieldOfView;
    public float chaseFieldOfView = WorldTuning.ChaseFieldOfView;

    // The seat the camera sits on in first person, and its pose there.
    private Transform? _seat;
    private Vector3 _seatPosition;
    private Quaternion _seatRotation = Quaternion.Identity;
    private Camera? _camera;

    private const float SideSmoothTime = 0.1f;

    protected override void Start()
    {
        Main_trans = Camera.main?.transform;
        _camera = GetComponent<Camera>();
        RememberSeat();
        ApplyFieldOfView();
    }

    /// <summary>Switches between the first-person and the chase view.</summary>
    public void ToggleView() => SetChase(!chase);

    public void SetChase(bool on)
    {
        if (on == chase) return;
        chase = on;
        if (on)
        {
            // The seat pose is kept for the way back: never with this frame's shake on it.
            GetComponent<Tiltride.Game.Extras.CameraShake>()?.Remove();
            RememberSeat();
            // Off the seat: parented, the camera would carry the rider's sideways moves and never lag behind.
            transform.SetParent(null, true);
            ve = 0f;
            Follow(0f);
        }
        else if (_seat is not null && _seat.IsAlive)
        {
            transform.SetParent(_seat, false);
            transform.localPosition = _seatPosition;
            transform.localRotation = _seatRotation;
        }
        ApplyFieldOfView();
    }

    protected override void LateUpdate()
    {
        ApplyFieldOfView();
        if (chase) Follow(Time.deltaTime);
    }

    private void Follow(float dt)
    {
        // The scene may leave the target to the rider of the run.
        if (target is null || !target.IsAlive) target = PlayerControl.instance?.transform;
        if (target is null || !target.IsAlive) return;
        var t = target.position;
        var own = transform.position;
        var x = dt > 0f ? RaceMath.SmoothDamp(own.X, t.X, ref ve, SideSmoothTime, dt) : t.X;
        transform.position = new Vector3(x, t.Y + posy, t.Z + posz);
        transform.LookAt(new Vector3(t.X, 0f, t.Z + targetz));
    }

    private void RememberSeat()
    {
        var parent = transform.parent;
        if (parent is null) return;
        _seat = parent;
        _seatPosition = transform.localPosition;
        _seatRotation = transform.localRotation;
    }

    // Every frame: the player's field of view applies as soon as it is changed.
    private void ApplyFieldOfView()
    {
        if (_camera is not null) _camera.fieldOfView = Tiltride.Game.Extras.DisplayOptions.Widen(chase ? chaseFieldOfView : firstPersonFieldOfView);
    }
}

using System.Numerics;
using Tiltride.Engine;

/// <summary>
/// The garage showroom: one model per bike under <see cref="CarParent"/> on a turntable that the player spins
/// by touch and that turns by itself when left alone; hands its models to the garage panel.
/// </summary>
public class DisplayManager : Behaviour
{
    public static DisplayManager? instance;
    static DisplayManager() => World.RegisterReset(() => instance = null);

    /// <summary>Seconds without a touch before the turntable turns by itself again.</summary>
    public const float AutoDelay = 5f;
    /// <summary>Degrees per second of the turntable left alone.</summary>
    public const float AutoSpeed = 10f;
    /// <summary>Highest tilt of the view, in degrees.</summary>
    public const float MaxTilt = 45f;

    /// <summary>One showroom model per bike, in bike id order.</summary>
    public List<SceneObject> listMotor = new();
    public Transform? CarParent;
    public Camera? SceneCamera;
    public Vector3[] CameraPositions = Array.Empty<Vector3>();
    /// <summary>Turntable pivot the touch view rotates.</summary>
    public SceneObject? CameraFocus;
    public bool autoRotate;
    /// <summary>Seconds without a touch.</summary>
    public float cdAuto = 5f;
    public bool canRotate;
    public Vector3 pos_1;
    public Vector3 startpoint;
    public Vector3 curpoint;
    public Vector3 lerppoint;
    public float dis_x;
    public float dis_y;
    /// <summary>Fling speed in pixels per second (x, y used).</summary>
    public Vector3 speed;
    public float timeMove;

    // The mouse stands in for the finger on the desktop: its left button down, held and up.
    private bool _mouseDown;
    private Vector2 _mouseLast;

    protected override void OnCreated()
    {
        instance = this;
        CreateCars();
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void CreateCars()
    {
        if (CarParent is not null && CarParent.childCount == 0)
        {
            var data = Data.instance;
            var count = data is not null && data.IsAlive ? data.GetMotorDataSize() : 0;
            for (var id = 1; id <= count; id++)
            {
                var model = data!.GetMotorModelById(id, CarParent);
                if (model is null) continue;
                model.transform.localPosition = Vector3.Zero;
                listMotor.Add(model);
            }
        }
        var garage = SelectPanel.instance;
        var shown = garage is not null && garage.IsAlive ? garage.curIndex : 0;
        for (var i = 0; i < listMotor.Count; i++)
            listMotor[i].SetActive(i == shown);
        if (garage is not null && garage.IsAlive) garage.listMotor = listMotor;
    }

    public void ExchangeCamera(int index)
    {
        if (SceneCamera is null || index < 0 || index >= CameraPositions.Length) return;
        Tweens.LocalMove(SceneCamera.transform, CameraPositions[index], 0.5f).SetEase(Ease.OutCirc);
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        var focus = CameraFocus?.transform;
        if (autoRotate && focus is not null) TurnAboutUp(focus, AutoSpeed * dt);

        if (!ReadPointer(out var phase, out var point))
        {
            cdAuto += dt;
            if (cdAuto >= AutoDelay) autoRotate = true;
        }
        else
        {
            cdAuto = 0f;
            var touch = new Vector3(point, 0f);
            switch (phase)
            {
                case TouchPhase.Began:
                    BeginTouch(touch);
                    break;
                case TouchPhase.Moved when canRotate && focus is not null:
                    TurnAboutUp(focus, (touch.X - pos_1.X) * 0.05f);
                    Tilt(focus, (touch.Y - pos_1.Y) * -0.1f);
                    pos_1 = touch;
                    timeMove += dt;
                    break;
                case TouchPhase.Ended or TouchPhase.Canceled when canRotate:
                    EndTouch(touch);
                    break;
            }
        }

        if (canRotate && focus is not null) Fling(focus, dt);
    }

    private void BeginTouch(Vector3 touch)
    {
        var camera = Camera.main;
        if (camera is not null && Physics.Raycast(camera.ScreenPointToRay(touch), out var hit))
            canRotate = hit.collider is { } c && c.CompareTag(RaceTags.Player);
        if (canRotate)
        {
            pos_1 = touch;
            startpoint = touch;
            dis_x = dis_y = 0f;
            speed = Vector3.Zero;
            timeMove = 0.01f;
        }
        autoRotate = false;
    }

    private void EndTouch(Vector3 touch)
    {
        var dis = touch - pos_1;
        dis_x = dis.X;
        dis_y = dis.Y;
        curpoint = touch;
        lerppoint = curpoint - startpoint;
        var v = lerppoint / timeMove;
        speed = new Vector3(Math.Clamp(v.X, -2000f, 2000f), Math.Clamp(v.Y, -2000f, 2000f), 0f);
    }

    // Let go of, the turntable runs on and slows down by 500 pixels per second every second.
    private void Fling(Transform focus, float dt)
    {
        if (MathF.Abs(speed.X) > 10f) speed.X = MoveTowardsZero(speed.X, 500f * dt);
        if (MathF.Abs(speed.Y) > 10f) speed.Y = MoveTowardsZero(speed.Y, 500f * dt);
        if (MathF.Abs(speed.X) > 10f)
        {
            TurnAboutUp(focus, speed.X * 0.1f * dt);
            Tilt(focus, -speed.Y * 0.5f * dt);
        }
    }

    private static float MoveTowardsZero(float v, float step) => v > 0f ? MathF.Max(0f, v - step) : MathF.Min(0f, v + step);

    private static void TurnAboutUp(Transform t, float degrees) =>
        t.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * EulerMath.Deg2Rad) * t.rotation;

    private static void Tilt(Transform t, float degrees)
    {
        var e = t.localEulerAngles;
        // Euler angles read back in 0..360; a tilt a hair below zero must not read as 360 and jump to the top.
        var z = e.Z > 180f ? e.Z - 360f : e.Z;
        e.Z = Math.Clamp(z + degrees, 0f, MaxTilt);
        t.localEulerAngles = e;
    }

    /// <summary>The first finger, else the mouse with its left button, as a touch of this frame.</summary>
    private bool ReadPointer(out TouchPhase phase, out Vector2 point)
    {
        if (Input.touchCount > 0)
        {
            var t = Input.GetTouch(0);
            phase = t.phase;
            point = t.position;
            return true;
        }
        point = Input.mousePosition;
        if (Input.GetMouseButtonDown(0))
        {
            _mouseDown = true;
            _mouseLast = point;
            phase = TouchPhase.Began;
            return true;
        }
        if (_mouseDown && (Input.GetMouseButtonUp(0) || !Input.GetMouseButton(0)))
        {
            _mouseDown = false;
            phase = TouchPhase.Ended;
            return true;
        }
        if (_mouseDown)
        {
            phase = point != _mouseLast ? TouchPhase.Moved : TouchPhase.Stationary;
            _mouseLast = point;
            return true;
        }
        phase = TouchPhase.Stationary;
        return false;
    }
}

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

    protected override void OnCreated()
    {
        instance = this;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void CreateCars()
    {
    }

    public void ExchangeCamera(int index)
    {
    }
}

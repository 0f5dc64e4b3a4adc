using System.Globalization;
using System.Numerics;
using Tiltride.Engine;

/// <summary>
/// The rider's bike in the race scene. Its per-frame step runs in <see cref="LateUpdate"/>, so it follows
/// every other component's Update of the frame (the HUD's input flags, the cars' moves): forward motion,
/// tilt steering, the throttle and brake speed model, road edges, distance, score, day steps and the
/// traffic-wave cadence. Contacts with the side walls and with cars slow it, blink it or crash it.
/// Input comes from outside: the HUD sets <see cref="isPointDown"/> and <see cref="isFingerDecDown"/>.
/// </summary>
public partial class PlayerControl : Behaviour
{
    public static PlayerControl? instance;

    static PlayerControl() => World.RegisterReset(() => instance = null);

    public const string AccelerateParameter = "accelerate";
    public const string BrakeState = "Brake";

    // ---- Scene-set tunables (see RaceTuning for the chosen values and why) ------------------------------

    public float rotateSpeed2 = RaceTuning.RotateSpeed2;
    public float decelerationSpeed = RaceTuning.DecelerationSpeed;
    public float wallStaySpeed = RaceTuning.WallStaySpeed;
    public float wallSpeed = RaceTuning.WallSpeed;
    public float limitSpeed = RaceTuning.LimitSpeed;
    public float minSpeed = RaceTuning.MinSpeed;
    public float DeadSpeed = RaceTuning.DeadSpeed;
    public float sidePos = RaceTuning.SidePos;
    public float cuvRotate = RaceTuning.CuvRotate;
    public float cuvModelRotate = RaceTuning.CuvModelRotate;
    public float posLerpx = RaceTuning.PosLerpx;
    public float changeDis = RaceTuning.ChangeDis;
    /// <summary>One bike model template per bike index.</summary>
    public SceneObject?[] motoPrefab = Array.Empty<SceneObject?>();
    /// <summary>The head light; the day cycle switches it.</summary>
    public SceneObject? light;
    public AudioSource? MotorSound;

    // ---- From the chosen bike ---------------------------------------------------------------------------

    public float maxSpeed;
    public float rotateSpeed;
    public float rotateSpeed3;
    public float FingerdecelerationSpeed;
    public float addSpeed;

    public Animator? leftHand;
    public Animator? RightHand;
    public TextMesh? SpeedMesh;
    public Transform? point01;
    public Transform? point02;
    /// <summary>The bike body (shifted with steering, hidden while blinking).</summary>
    public Transform? curModel2;
    /// <summary>The handlebar.</summary>
    public Transform? curModel;

    // ---- Run state --------------------------------------------------------------------------------------

    public float speed;
    public float curSpeed;
    public float curAddSpeed;
    public float timespeed;
    public bool isDead;
    public bool isPause;
    public bool isPointDown;
    public bool isFingerDecDown;
    public bool wallStay;
    public bool HighDeflection;
    public Vector3 dir;
    public float rotation;
    public float rotationModel;
    public float rotationModel2;
    public float distance;
    public float distance02;
    public float gameTime;
    public int indexDay = 1;
    public float a;
    public Transform? Main_trans;
    public bool[] isEnter = new bool[4];

    // ---- Fixed tables -----------------------------------------------------------------------------------

    /// <summary>Throttle gain by whole units above <see cref="minSpeed"/>.</summary>
    public float[] AddspeedArray =
    {
        1.5f, 1.275f, 1.0838f, 0.9212f, 0.783f, 0.6656f, 0.5657f, 0.4809f, 0.3366f, 0.3029f, 0.2727f, 0.2454f,
        0.2208f, 0.1546f, 0.1391f, 0.1252f, 0.1127f, 0.1014f, 0.0913f, 0.0822f, 0.0739f, 0.0665f, 0.0599f,
        0.0539f, 0.0485f, 0.0437f, 0.0393f, 0.0354f, 0.0318f,
    };

    /// <summary>Rest angle of the first needle, by bike index.</summary>
    public float[] Point01angelsMotor = { 0f, -11.21f, 40f, 0f, 115.1f };

    /// <summary>Rest angle of the second needle, by bike index.</summary>
    public float[] Point02angelsMotor = { 0f, 32.88f, -191.1f, 0f, 42.85f };

    // Looked up once: the parts a crash switches off.
    private BoxCollider? _collider;
    private AudioSource? _audio;
    private bool _steers;
    private Coroutine? _blink;
    private Action? _onCrashRotated;

    protected override void OnCreated()
    {
        // Set early too: the HUD and the cars may be built in the same batch and look for the rider first.
        instance = this;
        _onCrashRotated = OnCrashRotated;
    }

    protected override void OnEnabled()
    {
        isDead = false;
        var data = Data.instance;
        if (data is null) return;
        data.gameState = GameState.RUN;
        data.gameScore = 0;
        data.curGameScore = 0;
        data.npcCurcount = 0;
    }

    protected override void Start()
    {
        instance = this;
        _collider = GetComponent<BoxCollider>();
        _audio = GetComponent<AudioSource>();
        MotorSound ??= _audio;
        // Tilt steering exists on the phone builds only; elsewhere the bike keeps its line.
        var platform = Application.platform;
        _steers = platform == RuntimePlatform.Android || platform == RuntimePlatform.IPhonePlayer;

        distance02 = 0f;
        indexDay = 1;
        Main_trans = Camera.main?.transform;
        light?.SetActive(false);
        var data = Data.instance;
        if (data is not null)
        {
            data.deadnum = 0;
            data.npcCombCarNum = 0;
            data.ResurrectAd = 0;
            data.ResurrectDia = 0;
        }
        InitPlayer(data?.indexPrefab ?? 0);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Puts bike <paramref name="index"/>'s model under the rider and takes its riding values.</summary>
    public void InitPlayer(int index)
    {
        var template = index >= 0 && index < motoPrefab.Length ? motoPrefab[index] : null;
        if (template is not null)
        {
            var model = SceneObject.Instantiate(template, transform);
            model.transform.localPosition = Vector3.Zero;
            model.transform.localScale = Vector3.One;
            TakeParts(model.GetComponent<MotorPlayer>() ?? model.GetComponentInChildren<MotorPlayer>(true));
        }
        else
        {
            Logger.Warning("PlayerControl: no bike model for index " + index.ToString(CultureInfo.InvariantCulture) + "; riding without one.");
        }

        var motor = Data.instance?.GetMotorDataByIndex(index);
        if (motor is not null)
        {
            maxSpeed = motor.MotorPower / RaceTuning.KmhPerUnit;
            rotateSpeed = motor.MotorRotateSpeed;
            rotateSpeed3 = motor.MotorRotateSpeed3;
            FingerdecelerationSpeed = motor.FingerdecelerationSpeed / RaceTuning.KmhPerUnit;
            addSpeed = motor.addSpeed / 60f;
        }
        else
        {
            // A missing record must not leave a bike that cannot move: ride the first bike's usual values.
            Logger.Warning("PlayerControl: no bike record for index " + index.ToString(CultureInfo.InvariantCulture) + "; using default riding values.");
            maxSpeed = 30f;
            rotateSpeed = 8f;
            rotateSpeed3 = 3f;
            FingerdecelerationSpeed = 7.5f;
            addSpeed = 20f / 60f;
        }
        if (maxSpeed - minSpeed > AddspeedArray.Length - 1)
            Logger.Warning("PlayerControl: top speed " + maxSpeed.ToString(CultureInfo.InvariantCulture) + " is more than " +
                           (AddspeedArray.Length - 1).ToString(CultureInfo.InvariantCulture) + " above the cruise speed; the last gain band covers the rest.");
        speed = minSpeed;
    }

    private void TakeParts(MotorPlayer? parts)
    {
        if (parts is null)
        {
            Logger.Warning("PlayerControl: the bike model has no MotorPlayer; no hands, needles or speed text.");
            return;
        }
        leftHand = parts.leftHand;
        RightHand = parts.RightHand;
        if (parts.textMesh is not null) SpeedMesh = parts.textMesh;
        if (parts.motorPointer01 is not null)
        {
            point01 = parts.motorPointer01;
            point02 = parts.motorPointer02;
        }
        curModel2 = parts.moder;
        curModel = parts.handel;
    }

    /// <summary>Throttle pressed: the hands twist.</summary>
    public void SetAnimationSpeedUp() => SetHands(3);

    /// <summary>Brake pressed.</summary>
    public void SetAnimationSpeedDown() => SetHands(1);

    /// <summary>Throttle or brake released.</summary>
    public void ResetAnimation() => SetHands(2);

    private void SetHands(int value)
    {
        leftHand?.SetInteger(AccelerateParameter, value);
        RightHand?.SetInteger(AccelerateParameter, value);
    }

    private static void PlayBrake(Animator? hand)
    {
        // Entered once while the brake is held, not restarted every frame.
        if (hand is not null && hand.HasState(BrakeState) && !hand.IsInState(BrakeState)) hand.Play(BrakeState);
    }
}

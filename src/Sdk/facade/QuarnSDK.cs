using System.Globalization;
using QuarnSDKControl;
using Tiltride.Engine;
using UCommonModule;

/// <summary>
/// The game's one entry into the publisher SDK: purchases, advertisements, logs, user services and remote
/// parameters. Holds one front object per service family and forwards every call to it.
/// </summary>
public static partial class QuarnSDK
{
    private const string FirstOpenDayKey = "first_open_day_";

    /// <summary>The game's callback object, kept by the first <see cref="Init"/>.</summary>
    public static SDKCallback? mInf;

    public static Payment payment = new();
    public static User user = new();
    public static Push push = new();
    public static Analystics analys = new();
    public static __LogSender log = new();

    /// <summary>Raw JSON of the last package-list data from the native side.</summary>
    public static string serverControlData = string.Empty;

    /// <summary>Server parameters taken from that data.</summary>
    public static Dictionary<string, string> serverDynamicData = new();

    public static List<string> missOrdersBeforeEventReg = new();

    public static bool isAlreadyRefuseStoragePermission;

    /// <summary>When set, purchases first ask <see cref="canDoCharge"/>. The game leaves it off.</summary>
    public static bool checkChargeCountryBySDK;

    private static Action<string>? _gotPackageListData;
    private static Action<string>? _missOrder;
    private static Action? _refuseStoragePermission;

    static QuarnSDK() => World.RegisterReset(Reset);

    public static event Action<string> OnGotPackageListDataEvent
    {
        add => _gotPackageListData += value;
        remove => _gotPackageListData -= value;
    }

    /// <summary>Adding a handler also hands it (and every other handler) the orders that arrived before, oldest first.</summary>
    public static event Action<string> OnQuarnMissOrderEvent
    {
        add
        {
            _missOrder += value;
            if (missOrdersBeforeEventReg.Count == 0)
                return;
            var queued = missOrdersBeforeEventReg.ToArray();
            missOrdersBeforeEventReg.Clear();
            foreach (var order in queued)
                _missOrder?.Invoke(order);
        }
        remove => _missOrder -= value;
    }

    /// <summary>Adding a handler calls it at once when a refusal was already reported; the flag stays set.</summary>
    public static event Action OnRefuseStoragePermissionEvent
    {
        add
        {
            _refuseStoragePermission += value;
            if (isAlreadyRefuseStoragePermission)
                value?.Invoke();
        }
        remove => _refuseStoragePermission -= value;
    }

    public static UPlatType SDKPlat => QuarnControl.mPlat;

    /// <summary>Starts the SDK layer with the game's callback; only the first call counts.</summary>
    public static void Init(SDKCallback? callback)
    {
        Logger.Error("Init QuarnSDK");
        if (mInf is not null)
            return;
        mInf = callback ?? new DefaultSDKCallback();
        if (string.IsNullOrEmpty(Prefs.GetString(FirstOpenDayKey, "")))
        {
            Prefs.SetString(FirstOpenDayKey, DayText(Clock.Now));
            Prefs.Save();
        }
        tryInit();
    }

    /// <summary>Creates fresh front objects and initialises each service; a failure is logged and the rest stays.</summary>
    public static void tryInit()
    {
        try
        {
            payment = new Payment();
            analys = new Analystics();
            push = new Push();
            user = new User();
            log = new __LogSender();

            Logger.Info("1");
            payment.Init();
            Logger.Info("2");
            user.Init();
            Logger.Info("3");
            analys.Init();
            Logger.Info("4");
            log.Init();
            Logger.Info("5");
            push.Init();
            Logger.Info("6");

            if (Application.platform != RuntimePlatform.Android)
                return;
            if (U3DPayConfig.getInstance() is null)
                Logger.Error("你需要在场景中挂载U3DPayConfig脚本，用来配置各种计费点的信息");
            if (SDKLinkUI.Instance is null)
                new SceneObject(SDKLinkUI.ObjectName).AddComponent<SDKLinkUI>();
        }
        catch (Exception ex)
        {
            Logger.Warning("Init QuarnSDK Fail:" + ex.Message);
        }
    }

    /// <summary>Whether today is the day of the first start.</summary>
    public static bool isFirstOpenDay() => DayText(Clock.Now) == Prefs.GetString(FirstOpenDayKey, "");

    // Missed orders from the native side: to the handlers when there are any, else held for the first one.
    internal static void ReceiveMissOrder(string data)
    {
        if (_missOrder is not null)
            _missOrder(data);
        else
            missOrdersBeforeEventReg.Add(data);
    }

    internal static void ReceiveRefuseStoragePermission()
    {
        if (_refuseStoragePermission is not null)
            _refuseStoragePermission();
        else
            isAlreadyRefuseStoragePermission = true;
    }

    /// <summary>Raises the package-list event; false when nobody listens.</summary>
    internal static bool RaiseGotPackageListData(string data)
    {
        var handlers = _gotPackageListData;
        if (handlers is null)
            return false;
        handlers(data);
        return true;
    }

    internal static bool HasGotPackageListDataHandlers => _gotPackageListData is not null;

    internal static Delegate[] RefuseStoragePermissionHandlers() =>
        _refuseStoragePermission?.GetInvocationList() ?? Array.Empty<Delegate>();

    /// <summary>Puts the facade back to its state before the first use; runs whenever the current world ends.</summary>
    internal static void Reset()
    {
        mInf = null;
        payment = new Payment();
        user = new User();
        push = new Push();
        analys = new Analystics();
        log = new __LogSender();
        serverControlData = string.Empty;
        serverDynamicData = new Dictionary<string, string>();
        missOrdersBeforeEventReg = new List<string>();
        isAlreadyRefuseStoragePermission = false;
        checkChargeCountryBySDK = false;
        _gotPackageListData = null;
        _missOrder = null;
        _refuseStoragePermission = null;
        QuarnControl.Reset();
    }

    private static string DayText(DateTime day) =>
        string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", day.Year, day.Month, day.Day);
}

/*
 * Receives text messages by method name and passes each on to whoever handles it. Rewards, items
 * and deductions go through ToInf to the user service's callback object, rank answers go to the
 * delegate stored in the matching public field, and missed orders and permission refusals go to
 * QuarnSDK, which holds them when no handler is registered. The scene object survives scene
 * changes, while the static reference to it is dropped when the current world ends.
 */
using Tiltride.Engine;

/// <summary>
/// The long-lived receiver "SDKLinkUI" of the phone's native answers that have no per-call object: rewards,
/// deductions, mail counts, rank answers, missed orders and a refused storage permission.
/// </summary>
public class SDKLinkUI : Behaviour
{
    public const string ObjectName = "SDKLinkUI";

    private static SDKLinkUI? _instance;

    static SDKLinkUI() => World.RegisterReset(() => _instance = null);

    private SDKCallbackInf? _inf;

    public Action<string>? uploadRankCB;
    public Action<string>? getRanksDataCB;

    /// <summary>The receiver of the scene, found on first use and held.</summary>
    public static SDKLinkUI? Instance
    {
        get
        {
            // Searches the scene again when the held reference is no longer alive; the result is
            // null when the scene has no receiver, and tryInit then creates one.
            if (!Alive(_instance))
                _instance = SceneObject.FindObjectOfType<SDKLinkUI>();
            return _instance;
        }
    }

    protected override void OnCreated()
    {
        if (name != ObjectName)
            name = ObjectName;
        SceneObject.DontDestroyOnLoad(sceneObject);
    }

    private SDKCallbackInf? Inf
    {
        get
        {
            if (!Alive(_inf))
                _inf = QuarnSDK.user.callback;
            return _inf;
        }
    }

    public void giveUserReward(string data) => ToInf("giveUserReward")?.giveUserReward(data);

    public void reduceUserItems(string items) => ToInf("reduceUserItems")?.reduceUserItems(items);

    /// <summary>
    /// Takes the same path as giveUserReward; the name passed along differs so that a dropped
    /// message can be told apart in the log.
    /// </summary>
    public void AddItem(string data) => ToInf("AddItem")?.giveUserReward(data);

    /// <summary>
    /// The message text is ignored and the count is asked afresh; with no game callback, the user
    /// service is not asked at all.
    /// </summary>
    public void getNeverReadMailNum(string _) => QuarnSDK.mInf?.OnMailCountChanged(QuarnSDK.user.getNeverReadMailNum());

    public void OnUploadRankScoreResultReceiver(string data) => uploadRankCB?.Invoke(data ?? string.Empty);

    public void OnGetRankDataResultReceiver(string data) => getRanksDataCB?.Invoke(data ?? string.Empty);

    public void QuarnMissionOrders(string data)
    {
        Logger.Error("QuarnMissionOrders>>>>" + NativeText.Clip(data));
        // Empty data stops here, so it is not queued as a missed order for a later handler.
        if (string.IsNullOrEmpty(data))
            return;
        QuarnSDK.ReceiveMissOrder(data);
    }

    public void RefuseStoragePermission(string s)
    {
        Logger.Error("RefuseStoragePermission>>>>" + string.Join(",", (object[])QuarnSDK.RefuseStoragePermissionHandlers()));
        QuarnSDK.ReceiveRefuseStoragePermission();
    }

    /// <summary>
    /// Returns null after the warning, and the caller's null-conditional call then drops the
    /// message.
    /// </summary>
    private SDKCallbackInf? ToInf(string method)
    {
        var inf = Inf;
        if (inf is null)
            Logger.Warning("SDKLinkUI " + method + " dropped: the user service has no receiver");
        return inf;
    }
}

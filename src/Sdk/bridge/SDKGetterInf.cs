using System.Text.Json.Nodes;
using QuarnSDKPAY;
using Tiltride.Engine;

/// <summary>
/// The data provider handed to the native account module: it asks these questions synchronously on its own
/// thread, so everything read here must be safe off the main thread (the game's answers are constants and
/// the spending figures come from a snapshot the main thread publishes).
/// </summary>
public class SDKGetterInf : JavaProxy
{
    public const string JavaName = "com.games.gp.sdks.account.SDKGetterInf";

    public SDKCallback? callback;

    public SDKGetterInf(SDKCallback? callback) : base(JavaName)
    {
        this.callback = callback;
        Logger.Error("SDKGetterInf " + "Init");
    }

    public string getUserData()
    {
        Logger.Error("SDKGetterInf " + "getUserData");
        return Ask(() => callback?.GetUserData() ?? string.Empty, string.Empty);
    }

    public string GetActivityNeedDataJson()
    {
        Logger.Error("SDKGetterInf " + "GetActivityNeedData");
        return Ask(() =>
        {
            var cb = callback;
            var (today, total) = IPayment.SpendingSnapshot();
            var json = new JsonObject
            {
                ["score"] = cb?.GetMaxScore() ?? 0,
                ["dropCount"] = cb?.GetUserData() ?? string.Empty,
                ["level"] = cb?.GetGameLevel(true) ?? 0,
                ["dayCharge"] = today,
                ["totalPrice"] = total,
            };
            return SafeJson.Serialize(json);
        }, "{}");
    }

    // A failure in the game's answer must not cross into the native side's thread.
    private static string Ask(Func<string> answer, string fallback)
    {
        try
        {
            return answer();
        }
        catch (Exception ex)
        {
            Logger.Warning("SDKGetterInf answer failed: " + ex.Message);
            return fallback;
        }
    }
}

/*
 * Reports analytics events by calling static methods on a Java class through a JavaClass handle.
 * Init looks the class up and has to run before any event, because Call returns at once while the
 * handle is null. The event overrides convert their arguments for the bridge: flags become 1 or 0,
 * and charge ids become JSON text built by ChargeObject. Dispose drops the handle, which puts the
 * object back in the silent state it had before Init.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Tiltride.Engine;

namespace QuarnSDKANALY;

/// <summary>Phone analytics: static methods of "com.games.gp.sdks.analysis.Analystics"; silent when it is missing.</summary>
public sealed class Analy_GP : IAnaly, IDisposable
{
    public const string JavaName = "com.games.gp.sdks.analysis.Analystics";

    private JavaClass? mJava;

    public void Dispose()
    {
        mJava?.Dispose();
        mJava = null;
    }

    public override void Init() => mJava = JavaSafe.Find(JavaName);

    public override void SendLog(string category, string action, string label) => Call("Send", category, action, label);

    public override void SendStreamEvent(string eventName, string param, bool newUserEvent) =>
        Call("sendStreamEvent", eventName, param, newUserEvent ? 1 : 0);

    public override void SendStreamEventJson(string eventName, string json, bool newUserEvent) =>
        Call("sendStreamEventJson", eventName, json, newUserEvent ? 1 : 0);

    public override void SendViewCharges(string pageName, List<int>? ids)
    {
        // An empty list sends nothing at all; otherwise there is one object per id, in list order,
        // with repeats kept.
        if (mJava is null || ids is null || ids.Count == 0)
            return;
        var array = new JsonArray();
        foreach (var id in ids)
            array.Add(ChargeObject(id));
        Call("sendViewCharges", pageName, SafeJson.Serialize(array));
    }

    public override void SendCallCharge(string pageName, int chargeId)
    {
        // Checked here as well as in Call, so the item lookup and serialization are skipped when
        // there is nowhere to send.
        if (mJava is not null)
            Call("sendCallCharge", pageName, SafeJson.Serialize(ChargeObject(chargeId)));
    }

    public override void SendChargeSuccess(string pageName, int chargeId)
    {
        if (mJava is not null)
            Call("sendChargeSuccess", pageName, SafeJson.Serialize(ChargeObject(chargeId)));
    }

    /// <summary>The charge item of an id as texts; an id without an item still names itself by its index.</summary>
    public static JsonObject ChargeObject(int chargeId)
    {
        var item = U3DPayConfig.GetPayItem(chargeId);
        // An id 7 without an item gives id "", name "", index "7" and price "0". The invariant
        // culture keeps a decimal point whatever the device language, so 0.5 is written "0.5" and
        // not "0,5".
        return new JsonObject
        {
            ["id"] = item?.chargeName ?? string.Empty,
            ["name"] = item?.chargeDesc ?? string.Empty,
            ["index"] = (item?.chargeIndex ?? chargeId).ToString(CultureInfo.InvariantCulture),
            ["price"] = (item?.chargeAmount ?? 0f).ToString(CultureInfo.InvariantCulture),
        };
    }

    private void Call(string method, params object?[] args)
    {
        if (mJava is null)
            return;
        // A JavaException costs just this event and a warning; other exception types still reach
        // the caller.
        try
        {
            mJava.CallStatic(method, args);
        }
        catch (JavaException ex)
        {
            Logger.Warning("Analystics." + method + " failed: " + ex.Message);
        }
    }
}

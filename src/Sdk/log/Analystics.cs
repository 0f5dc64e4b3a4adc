/*
 * Forwards each analytics call unchanged to the IAnaly that QuarnControl supplies, keeping no
 * state and adding no checks of its own.
 */
using QuarnSDKANALY;
using QuarnSDKControl;

/// <summary>Analytics front object held by the facade; forwards to the platform implementation.</summary>
public class Analystics
{
    /// <summary>
    /// Evaluated on every call instead of being cached, so events follow whatever implementation
    /// QuarnControl returns at that moment, and Init applies to the one returned then.
    /// </summary>
    private static IAnaly Impl => QuarnControl.getAnalyImpl();

    public void Init() => Impl.Init();

    public void SendLog(string category, string action, string label) => Impl.SendLog(category, action, label);

    public void SendStreamEvent(string eventName, string param, bool newUserEvent) => Impl.SendStreamEvent(eventName, param, newUserEvent);

    public void SendStreamEventJson(string eventName, string json, bool newUserEvent) => Impl.SendStreamEventJson(eventName, json, newUserEvent);

    public void SendViewCharges(string pageName, List<int>? ids) => Impl.SendViewCharges(pageName, ids);

    public void SendCallCharge(string pageName, int chargeId) => Impl.SendCallCharge(pageName, chargeId);

    public void SendChargeSuccess(string pageName, int chargeId) => Impl.SendChargeSuccess(pageName, chargeId);
}

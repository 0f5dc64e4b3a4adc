/*
 * Defines the analytics operations as virtual methods with empty bodies, so a platform overrides
 * just what it supports and the rest does nothing.
 */
using QuarnSDKControl;
using Tiltride.Engine;

namespace QuarnSDKANALY;

/// <summary>A platform's analytics: named events, stream events and charge-page events.</summary>
public abstract class IAnaly
{
    public virtual void Init() { }

    public virtual void SendLog(string category, string action, string label) { }

    public virtual void SendStreamEvent(string eventName, string param, bool newUserEvent) { }

    public virtual void SendViewCharges(string pageName, List<int>? ids) { }

    public virtual void SendCallCharge(string pageName, int chargeId) { }

    public virtual void SendChargeSuccess(string pageName, int chargeId) { }

    public virtual void SendStreamEventJson(string eventName, string json, bool newUserEvent) { }

    /// <summary>
    /// Logs an error with the method name and current platform; the empty defaults do not call it,
    /// so they drop events without a message.
    /// </summary>
    public static void printNotImpl(string method) =>
        Logger.Error(method + "方法在平台(" + QuarnControl.mPlat + ")没有实现");
}

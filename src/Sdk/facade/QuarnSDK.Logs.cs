/*
 * Sends the game's statistics through two services: QuarnSDK.log takes game starts, results,
 * spending and page changes, while QuarnSDK.analys takes free-form events and the steps of a
 * purchase. Nothing is stored or checked here, so arguments reach the service as given.
 */
using Tiltride.Engine;

public static partial class QuarnSDK
{
    public static void SendStartGameLog() => log.SendStartGameLog();

    public static void SendGameOverLog(bool isWin, int revieveCount, float distance, float score, int gameTimeSeconds, int coinCollection) =>
        log.SendGameOverLog(isWin, revieveCount, distance, score, gameTimeSeconds, coinCollection);

    public static void SendConsumeLog(bool isBuyItem, int costCount, int coinOrDiamondId, int itemIdFor, int consumePath) =>
        log.SendConsumeLog(isBuyItem, costCount, coinOrDiamondId, itemIdFor, consumePath);

    /// <summary>A screen change or button press; <paramref name="mark"/> may be left out.</summary>
    public static void SendPageLog(bool isPage, string from, string to, string? mark) => log.SendPageLog(isPage, from, to, mark);

    public static void SendGPLog(string category, string action, string label) => analys.SendLog(category, action, label);

    /// <summary>
    /// The parameter is passed as plain text; events whose parameters are already JSON go through
    /// SendStreamEventJson.
    /// </summary>
    public static void SendStreamEvent(string eventName, string param, bool newUserEvent)
    {
        Logger.Error("SendStreamEvent:" + eventName + ", " + param + ", " + newUserEvent);
        analys.SendStreamEvent(eventName, param, newUserEvent);
    }

    public static void SendStreamEventJson(string eventName, string json, bool newUserEvent)
    {
        // Also writes the current analys object, which shows in the log which front object
        // received the event.
        Logger.Error("SendStreamEventJson:" + eventName + ", " + json + ", " + newUserEvent + ", " + analys);
        analys.SendStreamEventJson(eventName, json, newUserEvent);
    }

    /// <summary>
    /// The id list may be null and is passed on that way.
    /// </summary>
    public static void SendViewCharges(string pageName, List<int>? ids) => analys.SendViewCharges(pageName, ids);

    public static void SendCallCharge(string pageName, int chargeId) => analys.SendCallCharge(pageName, chargeId);

    public static void SendChargeSuccess(string pageName, int chargeId) => analys.SendChargeSuccess(pageName, chargeId);
}

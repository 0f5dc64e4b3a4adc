/*
 * Turns game milestones into stream events, social-network events and test toasts, sent through
 * the static QuarnSDK facade. The page-entry methods share SendOnce, which remembers each tag in
 * the saved preferences, while the tutorial, level and currency methods send on every call. Level
 * events put the level in the stream event's parameter but in the social-network event's name. The
 * level-up and currency methods send JSON to the stream only and catch exceptions raised while
 * building or sending it.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Tiltride.Engine;

/// <summary>One-time and level events on top of the facade's analytics and social-network events.</summary>
public static class GameEvents
{
    public static void sendEnterMainPage() => SendOnce("FirstLoginScreen", "进入选人界面日志发送");

    public static void sendEnterLevelPage() => SendOnce("FirstLoginLevel", "进入关卡选择界面日志发送");

    public static void sendEnterRolePage() => SendOnce("FirstLoginRole", "进入选人界面日志发送");

    public static void sendStartTutorial()
    {
        QuarnSDK.SendStreamEvent("StartTutorial", "", false);
        QuarnSDK.sendFBEvent("StartTutorial");
        QuarnSDK.showTestToast("开始教学日志发送");
    }

    public static void sendEndTutorial()
    {
        QuarnSDK.SendStreamEvent("EndTutorial", "", false);
        QuarnSDK.sendFBEvent("EndTutorial");
        QuarnSDK.sendCompletedTutorialEvent();
        QuarnSDK.showTestToast("教学结束日志发送");
    }

    public static void sendGameStart(int level)
    {
        var lv = level.ToString(CultureInfo.InvariantCulture);
        QuarnSDK.showTestToast("开始关卡(" + lv + ")日志发送");
        QuarnSDK.SendStreamEvent("zLevelStart", "lv_" + lv, false);
        // The level is part of the social-network event name, so the limit bounds the number of
        // distinct names: level 99 sends "zLevelStart_99", while level 100 is seen only in the
        // stream, as "lv_100".
        if (level < 100)
            QuarnSDK.sendFBEvent("zLevelStart_" + lv);
    }

    public static void sendGameResult(int level, bool result)
    {
        var lv = level.ToString(CultureInfo.InvariantCulture);
        QuarnSDK.showTestToast("关卡结束(" + lv + ", " + (result ? "True" : "False") + ")日志发送");
        // The completed-level event goes out for a win only; a loss is reported just by the
        // zLevelFail names below.
        if (result)
            QuarnSDK.sendCompleLevelEvent(level);
        var name = result ? "zLevelSuccess" : "zLevelFail";
        QuarnSDK.SendStreamEvent(name, "lv_" + lv, false);
        if (level < 100)
            QuarnSDK.sendFBEvent(name + "_" + lv);
    }

    public static void sendLevelUp(string character, long level)
    {
        QuarnSDK.showTestToast("升级事件(" + character + ", " + level.ToString(CultureInfo.InvariantCulture) + ")日志发送");
        try
        {
            var json = new JsonObject { ["character"] = character, ["level"] = level };
            QuarnSDK.SendStreamEventJson("level_up", SafeJson.Serialize(json), false);
        }
        catch
        {
            // Analytics must never stop the game.
        }
    }

    public static void sendSpendVirtualCurrency(string itemName, string virtualCurrencyName, double value)
    {
        QuarnSDK.showTestToast("消耗虚拟货币事件(" + itemName + ", " + virtualCurrencyName + ", " + value.ToString(CultureInfo.InvariantCulture) + ")日志发送");
        try
        {
            var json = new JsonObject { ["item_name"] = itemName, ["value"] = value, ["virtual_currency_name"] = virtualCurrencyName };
            QuarnSDK.SendStreamEventJson("spend_virtual_currency", SafeJson.Serialize(json), false);
        }
        catch
        {
            // Analytics must never stop the game.
        }
    }

    public static void sendEarnVirtualCurrency(string virtualCurrencyName, double value)
    {
        try
        {
            var json = new JsonObject { ["value"] = value, ["virtual_currency_name"] = virtualCurrencyName };
            QuarnSDK.SendStreamEventJson("earn_virtual_currency", SafeJson.Serialize(json), false);
        }
        catch (Exception ex)
        {
            Logger.Info("sendEarnVirtualCurrency: " + ex.Message);
        }
    }

    /// <summary>
    /// Sends the tag to both channels unless its preference flag is already 1. The flag is stored
    /// per tag, so "FirstLoginRole" is kept under "tag_FirstLoginRole", and renaming a tag would
    /// make its event go out again.
    /// </summary>
    private static void SendOnce(string tag, string toast)
    {
        var key = "tag_" + tag;
        if (Prefs.GetInt(key, 0) == 1)
            return;
        QuarnSDK.SendStreamEvent(tag, "", false);
        QuarnSDK.sendFBEvent(tag);
        QuarnSDK.showTestToast(toast);
        // Set after the sends, so an exception from one of them leaves the flag unset and the next
        // call tries again; Save follows at once so that a restart finds it.
        Prefs.SetInt(key, 1);
        Prefs.Save();
    }
}

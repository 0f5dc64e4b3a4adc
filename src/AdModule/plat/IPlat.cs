/*
 * Defines the calls the module makes to an ad service, each with an empty body or an empty answer,
 * so an adapter overrides only what it supports. ToJson is the shared working part: it describes a
 * unit for the native side and embeds a "revert" object, from which LoadEvents.parse later learns
 * which unit an event concerns.
 */
using System.Text.Json.Nodes;
using LAdModule.Core;

namespace LAdModule.Plat;

/// <summary>The native ad service as the module sees it: configuration, loading, showing, banners and logs.</summary>
public abstract class IPlat
{
    public virtual bool HasAdType(string platName, int type) => false;

    public virtual void ShowAd(int position, AdType type, AdDetail item) { }

    /// <summary>
    /// This default drops the callback without invoking it, so callers must not count on an answer.
    /// </summary>
    public virtual void GetAdConfig(Action<string>? callback) { }

    public virtual string GetDefaultAdConfig() => string.Empty;

    public virtual void LoadAd(AdType poolType, List<AdDetail> items) { }

    public virtual int GetBannerHeight() => 0;

    public virtual bool IsBannerShown() => false;

    public virtual void HideBanner() { }

    public virtual void CloseFloatIcon() { }

    public virtual void setEventObjName(string name) { }

    public virtual void SendLTLog(string plat, int type, int position, string message, string unit) { }

    public virtual void SendFirebaseLog(string category, string action) { }

    public virtual void SendFacebookLog(string eventName, string data) { }

    public virtual bool CheckIsVIP() => false;

    public virtual void log(string message) { }

    /// <summary>The unit description sent to the native side; "revert" comes back unchanged in its events.</summary>
    public JsonObject ToJson(AdType poolType, AdDetail detail)
    {
        var o = new JsonObject
        {
            ["channel"] = detail.mAdPlat,
            ["type"] = (int)detail.mAdUnitType,
            ["appId"] = detail.mAdAppID,
            ["appKey"] = detail.mAdAppKey,
            ["unit"] = detail.mAdUnitID,
            ["bottom"] = detail.bottom,
            ["bgColor"] = detail.bgColor,
        };
        // Offsets travel only as a pair: with one of them null or empty, neither key is written.
        if (!string.IsNullOrEmpty(detail.offsetX) && !string.IsNullOrEmpty(detail.offsetY))
        {
            o["offsetX"] = detail.offsetX;
            o["offsetY"] = detail.offsetY;
        }
        o["revert"] = detail.toJson(poolType);
        return o;
    }
}

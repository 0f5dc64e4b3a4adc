/*
 * Turns the advertisement configuration, a JSON object, into position rules and pools of units.
 * ParseADConfig first reads both lists into local collections, with ParseDetail turning each unit
 * text into an AdDetail or null. Only then does it hand the rules and pools to PushDataManager,
 * store the retry and batch numbers through DataHelper, sort, and start the loaders. A faulty
 * entry is mostly skipped by itself, while a list of the wrong kind or an exception makes the
 * answer false.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using LAdModule.Loader;
using LAdModule.Plat;
using Tiltride.Engine;

namespace LAdModule.Core;

// The configuration text into position rules and pools.
public partial class AdHelper
{
    /// <summary>
    /// Reads the whole configuration before anything is kept: an error half-way leaves the pools and rules as
    /// they were (one log line) and answers false, so the caller can fall back to another text.
    /// </summary>
    public static bool ParseADConfig(JsonObject json, string what = "ad configuration")
    {
        try
        {
            var covers = new List<AdCoverParam>();
            // A missing or null list is accepted and gives no rules; a value of another kind, such
            // as a string, refuses the whole text.
            if (JsonHelper.optArray(json, "coverParam") is { } coverParam)
            {
                foreach (var element in coverParam)
                {
                    if (element is not JsonObject o) continue;
                    var site = JsonHelper.optString(o, "site", string.Empty).Trim();
                    // The position arrives as text: "12" gives 12, while "home" or an empty site
                    // drops this rule alone.
                    if (!int.TryParse(site, NumberStyles.Integer, CultureInfo.InvariantCulture, out var position)) continue;
                    covers.Add(new AdCoverParam
                    {
                        position = position,
                        mPushRate = JsonHelper.optInt(o, "rate", 0),
                        maxPlayTimeOneDay = JsonHelper.optInt(o, "limit", 0),
                    });
                }
            }
            else if (json.ContainsKey("coverParam") && json["coverParam"] is not null)
            {
                Logger.Warning(what + " refused: \"coverParam\" is not a list");
                return false;
            }

            var data = JsonHelper.optArray(json, "data");
            if (data is null && json.ContainsKey("data") && json["data"] is not null)
            {
                Logger.Warning(what + " refused: \"data\" is not a list");
                return false;
            }

            var pools = new List<(AdType Type, int Retry, int Batch, string Pos, List<AdDetail> Items)>();
            if (data is not null)
            {
                foreach (var node in data)
                {
                    var element = node as JsonObject;
                    // -1 stands for a missing type, so a pool that states -1 itself is skipped
                    // too.
                    var poolType = JsonHelper.optInt(element, "pool_type", -1);
                    if (poolType == -1)
                    {
                        LogHelper.logI("广告类型下发错误[" + "-1" + "]");
                        continue;
                    }
                    if (JsonHelper.optArray(element, "ad_detail") is not { } details)
                    {
                        LogHelper.logI("广告详情下发为空");
                        continue;
                    }
                    var items = new List<AdDetail>();
                    for (var i = 0; i < details.Count; i++)
                    {
                        if (ParseDetail(details[i], i) is { } detail)
                        {
                            // The daily allowance is checked here, while parsing: a unit that has
                            // used up today's plays does not enter the pool.
                            if (AdHelper.isPushItemHasPlayTimeToday(detail))
                                items.Add(detail);
                            else
                                LogHelper.logI(detail.ToString() + "   ==>已经没有播放的次数了, 不添加到缓存池");
                        }
                    }
                    // A pool is kept even when no unit survived, so its retry, batch and position
                    // settings still take effect. The cast accepts numbers that AdType does not
                    // define.
                    pools.Add(((AdType)poolType,
                        JsonHelper.optInt(element, "retryTimes", 3),
                        JsonHelper.optInt(element, "batchSize", 3),
                        JsonHelper.optString(element, "pos_control", string.Empty),
                        items));
                }
            }

            // Everything read: keep it.
            foreach (var c in covers)
                PushDataManager.addConvertItem(c);
            // Without pools the rules alone are a valid configuration; the loaders are not
            // started.
            if (data is null || data.Count == 0)
                return true;
            foreach (var p in pools)
            {
                // The settings are keyed by the pool type's number, for example "retryTimes_2", so
                // two pools of one type share the same keys.
                var n = ((int)p.Type).ToString(CultureInfo.InvariantCulture);
                DataHelper.SetInt("retryTimes_" + n, p.Retry);
                DataHelper.SetInt("batchSize_" + n, p.Batch);
                PushDataManager.addAdPoolDatas(p.Type, p.Items, p.Pos);
            }
            // Sorting and starting wait until the loop has handed over the last pool, so the
            // loaders do not start on half the configuration. Both also run when the entries in
            // "data" were all skipped.
            PushDataManager.sort();
            LoaderManager.startInit();
            return true;
        }
        catch (Exception ex)
        {
            // An unreadable unit type lands here as well: its exception leaves ParseDetail and
            // both loops before any rule or pool is handed over.
            LogHelper.logE("解析广告配置报错: {0}", ex.Message);
            PlatManager.CurrentPlat.SendLTLog("AdConfig", -1, 0, "e2:" + ex.Message, "");
            return false;
        }
    }

    // One '|'-separated unit text; null (with its log line) when it cannot be a unit.
    private static AdDetail? ParseDetail(JsonNode? node, int index)
    {
        var text = node is null ? string.Empty : JsonHelper.Text(node);
        LogHelper.logI("解析: " + text);
        if (text.Length == 0)
        {
            LogHelper.logI("广告详情为空: " + index.ToString(CultureInfo.InvariantCulture));
            return null;
        }
        if (!text.Contains('|'))
        {
            LogHelper.logI("广告详情格式不正确: " + text);
            return null;
        }
        // The order is platform, app ID, app key, unit ID, unit type, daily limit, eCPM.
        // "demo|a|k|u|2|10|1.5" gives type 2, limit 10 and eCPM 1.5. Empty fields count towards
        // the seven, and fields after the seventh are ignored.
        var f = text.Split('|');
        if (f.Length < 7)
        {
            LogHelper.logI("广告详情格式不正确: " + text + ", 分割长度小于[7]");
            return null;
        }
        var plat = f[0].Trim();
        if (plat.Length == 0)
        {
            LogHelper.logI("平台名称不能为空字符");
            return null;
        }
        // A unit type that is not a number makes the whole text unusable, as a reader would throw on it.
        var type = int.Parse(f[4].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture);
        if (type == -1)
        {
            LogHelper.logI("指定广告类型不正确： " + f[4]);
            return null;
        }
        // A unit the current platform layer cannot serve is dropped here, and the other units of
        // the pool go on.
        if (!PlatManager.CurrentPlat.HasAdType(plat, type))
        {
            LogHelper.logI("没有实现的广告： [" + plat + ", " + AdTypeNames.Of((AdType)type) + "]");
            return null;
        }
        // The limit and eCPM are lenient, unlike the type: text that does not parse gives 0, and
        // so does an eCPM of NaN or infinity. The app ID, app key and unit ID may be empty.
        return new AdDetail
        {
            mAdPlat = plat,
            mAdAppID = f[1].Trim(),
            mAdAppKey = f[2].Trim(),
            mAdUnitID = f[3].Trim(),
            mAdUnitType = (AdType)type,
            mAdUnitLimit = int.TryParse(f[5].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var limit) ? limit : 0,
            mAdUnitECPM = float.TryParse(f[6].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var ecpm) && float.IsFinite(ecpm) ? ecpm : 0f,
        };
    }
}

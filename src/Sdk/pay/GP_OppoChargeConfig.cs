/*
 * Holds seven country groups of charge items and finds an item by country code and charge-point
 * id. OnCreated fills the maps dictionary from the group fields, and the static findByChargeIndex
 * reads it through Instance, falling back to mGoupTW. In the editor OnCreated also runs
 * validCharges, which compares neighbouring groups, while validToGP compares each group with the
 * U3DPayConfig table. The checks only log errors; they change no group and block nothing.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Tiltride.Engine;

/// <summary>
/// Charge items of the OPPO store channel, one group per country. A country without a group buys from the
/// Taiwan group; the editor checks the groups against each other and against the main charge-point table.
/// </summary>
public class GP_OppoChargeConfig : Behaviour
{
    public const string FileName = "oppo_charge.json";

    private static GP_OppoChargeConfig? _instance;

    /// <summary>
    /// Runs once, when the type is first used, and registers a callback that drops the cached
    /// instance whenever the world is reset.
    /// </summary>
    static GP_OppoChargeConfig() => World.RegisterReset(() => _instance = null);

    public GPChargeConfigGroup mGoupIN = new("印度", "IN");
    public GPChargeConfigGroup mGoupID = new("印度尼西亚", "ID");
    public GPChargeConfigGroup mGoupTW = new("台湾", "TW");
    public GPChargeConfigGroup mGoupVN = new("越南", "VN");
    public GPChargeConfigGroup mGoupTH = new("泰国", "TH");
    public GPChargeConfigGroup mGoupPH = new("菲律宾", "PH");
    public GPChargeConfigGroup mGoupMY = new("马来西亚", "MY");

    /// <summary>
    /// Index of the groups by country code, built only in OnCreated; a code changed later is not
    /// picked up. Keys are compared by exact characters, so "in" does not match "IN".
    /// </summary>
    public readonly Dictionary<string, GPChargeConfigGroup> maps = new(StringComparer.Ordinal);

    public static GP_OppoChargeConfig? Instance
    {
        get
        {
            // Searches again when nothing is cached or the cached object is no longer alive; the
            // result can still be null when the scene has none.
            if (!Alive(_instance))
                _instance = SceneObject.FindObjectOfType<GP_OppoChargeConfig>();
            return _instance;
        }
    }

    /// <summary>
    /// A new array on each access, so a group assigned to a field later is included. This order is
    /// also the order of the saved file.
    /// </summary>
    private GPChargeConfigGroup[] Groups => [mGoupIN, mGoupID, mGoupTW, mGoupVN, mGoupTH, mGoupPH, mGoupMY];

    protected override void OnCreated()
    {
        SceneObject.DontDestroyOnLoad(sceneObject);
        _instance = this;
        // Emptied first so that no entry from an earlier filling survives. If two groups share a
        // code the later one wins, and a null code is stored under the empty string.
        maps.Clear();
        foreach (var group in Groups)
        {
            if (group is not null)
                maps[group.code ?? string.Empty] = group;
        }
        if (Application.isEditor)
            validCharges();
    }

    /// <summary>The item of a charge-point id for a country code (compared exactly; unknown codes use Taiwan).</summary>
    public static GP_ChargeItem? findByChargeIndex(string code, int index)
    {
        var config = Instance;
        if (config is null)
            return null;
        // The fallback reads the field and not the dictionary, so it works even before maps is
        // filled. An id missing from a known country's group gives null; Taiwan is not searched
        // for it.
        var group = code is not null && config.maps.TryGetValue(code, out var g) ? g : config.mGoupTW;
        return GP_ChargeConfigBase.FindIn(group, index);
    }

    /// <summary>Whether the country (any case) has its own group.</summary>
    public bool isValidCountry(string code) =>
        !string.IsNullOrEmpty(code) && maps.ContainsKey(code.ToUpperInvariant());

    /// <summary>Checks one group's items; the ids in item order (repeats kept), or null when it has none.</summary>
    public static List<int>? checkIsEmpty(GPChargeConfigGroup group)
    {
        var desc = group.desc;
        if (group.items is null || group.items.Count == 0)
        {
            Logger.Error(desc + " 还没有配置计费点信息");
            return null;
        }
        var ids = new List<int>();
        for (var n = 0; n < group.items.Count; n++)
        {
            var item = group.items[n];
            if (item is null)
                continue;
            // Positions in messages count from 1, and null entries still take up a number, so they
            // match the item's place in the list.
            var i = (n + 1).ToString(CultureInfo.InvariantCulture);
            if (item.chargeIndex <= 0)
                Logger.Error(desc + " 第 " + i + " 个计费配置的计费点ID不正确");
            else if (ids.Contains(item.chargeIndex))
                Logger.Error(desc + " 第 " + i + " 个计费配置的计费点ID和之前的存在重复");
            // Added even when the id was just reported as invalid or repeated, so the comparisons
            // that follow see the list exactly as configured.
            ids.Add(item.chargeIndex);
            // A positive amount must also divide evenly by 100: 1500 passes, 1550 is reported.
            // Zero and negative amounts get only the first message.
            if (item.chargeAmount <= 0)
                Logger.Error(desc + " 第 " + i + " 个计费配置的计费价格不正确");
            else if (item.chargeAmount % 100f != 0f)
                Logger.Error(desc + " 第 " + i + " 个计费配置的计费价格不正确, 必须是100的正数倍");
            if (string.IsNullOrEmpty(item.chargeName))
                Logger.Error(desc + " 第 " + i + " 个计费配置的计费点名称为空字符串, 该字符串支付界面会进行展示");
            if (string.IsNullOrEmpty(item.chargeDesc))
                Logger.Error(desc + " 第 " + i + " 个计费配置的计费点描述不正确, 该字符串支付界面会进行展示");
        }
        return ids;
    }

    /// <summary>Checks a group and compares its ids with the previous group's; answers the group's ids.</summary>
    public static List<int>? checkChargeIndex(GPChargeConfigGroup group, List<int>? preIndexs)
    {
        var ids = checkIsEmpty(group);
        if (ids is null || preIndexs is null)
            return ids;
        // Copied because the loop below uses ids up: what is left in it afterwards are the extras.
        // With previous ids 1, 2, 3 and a group of 1, 3, 4, id 2 is reported missing and 4 as
        // extra, and the answer is still 1, 3, 4.
        var answer = new List<int>(ids);
        foreach (var id in preIndexs)
        {
            if (!ids.Remove(id))
                Logger.Error(group.desc + " 缺少计费点ID> " + id.ToString(CultureInfo.InvariantCulture) + " 的配置");
        }
        foreach (var id in ids)
            Logger.Error(group.desc + " 多出计费点ID> " + id.ToString(CultureInfo.InvariantCulture) + " 的配置");
        return answer;
    }

    /// <summary>Editor check: each country group against the one before it, from India on.</summary>
    public void validCharges()
    {
        // Each group's ids become the reference for the next one. An empty group answers null, so
        // the group after it is checked on its own and comparison resumes from there.
        var previous = checkIsEmpty(mGoupIN);
        foreach (var group in new[] { mGoupID, mGoupTW, mGoupVN, mGoupTH, mGoupPH, mGoupMY })
            previous = checkChargeIndex(group, previous);
    }

    /// <summary>Editor check: every group against the main charge-point table.</summary>
    public void validToGP()
    {
        var table = U3DPayConfig.getInstance();
        if (table is null)
        {
            Logger.Error("请保持和U3DPayConfig在同一个场景中");
            return;
        }
        if (table.GPPayItems is null || table.GPPayItems.Count == 0)
        {
            Logger.Error("U3DPayConfig上没有检测到计费配置");
            return;
        }
        foreach (var group in Groups)
        {
            var ids = checkIsEmpty(group);
            if (ids is null)
                continue;
            foreach (var row in table.GPPayItems)
            {
                if (row is null)
                    continue;
                // Remove takes out one occurrence, so an id configured twice in the group but once
                // in the table is reported as extra by the loop below. ids is a fresh list for
                // each group, so using it up does no harm.
                if (!ids.Remove(row.chargeId))
                    Logger.Error(group.desc + " 缺少计费点ID： " + row.chargeId.ToString(CultureInfo.InvariantCulture));
            }
            foreach (var id in ids)
                Logger.Error(group.desc + " 多出计费点ID> " + id.ToString(CultureInfo.InvariantCulture) + " 的配置");
        }
    }

    /// <summary>
    /// Restores only the display names used in messages and in the saved file; codes, items and
    /// maps stay as they are.
    /// </summary>
    public void resetNames()
    {
        mGoupIN.desc = "印度";
        mGoupID.desc = "印度尼西亚";
        mGoupTW.desc = "台湾";
        mGoupVN.desc = "越南";
        mGoupTH.desc = "泰国";
        mGoupPH.desc = "菲律宾";
        mGoupMY.desc = "马来西亚";
    }

    /// <summary>Editor command: the seven groups as JSON in "oppo_charge.json" in the data folder.</summary>
    public void saveToLocal()
    {
        var root = new JsonArray();
        foreach (var group in Groups)
        {
            var items = new JsonArray();
            foreach (var item in group.items ?? [])
            {
                if (item is null)
                    continue;
                items.Add(new JsonObject
                {
                    ["chargeIndex"] = item.chargeIndex,
                    ["chargeAmount"] = item.chargeAmount,
                    ["chargeName"] = item.chargeName,
                    ["chargeDesc"] = item.chargeDesc,
                });
            }
            // The country code is not written, so a group in the file is known by its desc and its
            // position.
            root.Add(new JsonObject { ["desc"] = group.desc, ["items"] = items });
        }
        var path = Path.Combine(Application.dataPath, FileName);
        // A failure to serialize or write is logged with the path and not passed on to the caller.
        try
        {
            SafeFile.WritePlainTextAtomic(path, SafeJson.Serialize(root));
        }
        catch (Exception ex)
        {
            Logger.Error("could not write " + path + ": " + ex.Message);
        }
    }
}

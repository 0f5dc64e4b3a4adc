using System.Globalization;
using System.Text.Json.Nodes;
using Tiltride.Engine;

/// <summary>
/// The charge-point table: turns the game's charge-point ids into store products. One instance, on a scene
/// object that survives scene changes; the rows and the channel are set up with the scene.
/// </summary>
public class U3DPayConfig : Behaviour
{
    public static U3DPayConfig? Instance;

    /// <summary>Usable rows by charge-point id (rows without any product name are left out).</summary>
    public static readonly Dictionary<int, PayItem> payIndexMaps = new();

    static U3DPayConfig() => World.RegisterReset(() =>
    {
        Instance = null;
        payIndexMaps.Clear();
    });

    /// <summary>Names the table's file for the editor commands (not the object's tag).</summary>
    public new string tag = string.Empty;
    public List<PayItem> GPPayItems = new();
    public EnumChargeType mChargeType = EnumChargeType.GooglePlay;

    protected override void OnCreated()
    {
        Instance = this;
        SceneObject.DontDestroyOnLoad(sceneObject);
        if (GPPayItems.Count > 0)
            BuildIndex();
    }

    /// <summary>The table, found in the scene (and indexed) when none is held yet; null when the scene has none.</summary>
    public static U3DPayConfig? getInstance()
    {
        if (Instance is not null && Instance.IsAlive)
            return Instance;
        Instance = SceneObject.FindObjectOfType<U3DPayConfig>();
        Instance?.BuildIndex();
        return Instance;
    }

    /// <summary>The charge item of a charge-point id on the table's channel, or null when the id is not sold there.</summary>
    public static GP_ChargeItem? GetPayItem(int chargeIndex)
    {
        var table = getInstance();
        if (table is null)
            return null;
        var item = table.mChargeType switch
        {
            EnumChargeType.MI => Copy(GP_MIChargeConfig.Instance?.findByChargeIndex(chargeIndex)) ?? FromRow(chargeIndex, mi: true),
            EnumChargeType.OPPO => Copy(GP_OppoChargeConfig.findByChargeIndex(QuarnSDK.getCountryCode(), chargeIndex)),
            EnumChargeType.HUAWEI => Copy(GP_HUAWEIChargeConfig.Instance?.findByChargeIndex(chargeIndex)),
            EnumChargeType.SAMSUNG => Copy(GP_SAMSUNGChargeConfig.Instance?.findByChargeIndex(chargeIndex)),
            EnumChargeType.VIVO => Copy(GP_VIVOChargeConfig.Instance?.findByChargeIndex(chargeIndex)),
            _ => FromRow(chargeIndex, mi: false),
        };
        if (item is not null)
            item.mType = table.mChargeType;
        return item;
    }

    /// <summary>Every charge-point id of the table's channel, in table order.</summary>
    public static List<int> getAllChargeIds()
    {
        var table = getInstance();
        var ids = new List<int>();
        if (table is null)
            return ids;
        if (UsesChannelConfig(table.mChargeType, out var channel))
            return channel?.getAllChargeIds() ?? ids;
        if (table.mChargeType is EnumChargeType.GooglePlay or EnumChargeType.MI)
        {
            foreach (var row in table.GPPayItems)
            {
                if (row is not null)
                    ids.Add(row.chargeId);
            }
        }
        return ids;
    }

    /// <summary>Product names of the subscriptions (<paramref name="isMonth"/>) or of the one-time products.</summary>
    public static string[] getAllCharges(bool isMonth)
    {
        var table = getInstance();
        if (table is null)
            return Array.Empty<string>();
        if (UsesChannelConfig(table.mChargeType, out var channel))
            return channel is null ? Array.Empty<string>() : (isMonth ? channel.getAllMonthCharges() : channel.getAllNormalCharges()).ToArray();
        if (table.mChargeType is EnumChargeType.GooglePlay or EnumChargeType.MI)
            return (isMonth ? table.getAllMonthCharges() : table.getAllNormalCharges()).ToArray();
        return Array.Empty<string>();
    }

    public List<string> getAllNormalCharges() => ProductNames(month: false);

    public List<string> getAllMonthCharges() => ProductNames(month: true);

    private List<string> ProductNames(bool month)
    {
        var names = new List<string>();
        foreach (var row in GPPayItems)
        {
            if (row is null || row.isMonthly != month)
                continue;
            switch (mChargeType)
            {
                case EnumChargeType.GooglePlay:
                    names.Add(row.gpName);
                    break;
                case EnumChargeType.MI:
                    names.Add(row.miName);
                    break;
            }
        }
        return names;
    }

    /// <summary>Editor command: saves the table to "u3dpayconfig_" + tag + ".json" in the data folder.</summary>
    public void writeToLocal()
    {
        if (string.IsNullOrEmpty(tag))
        {
            Logger.Error("请先设置TAG");
            return;
        }
        var path = ConfigPath();
        Logger.Info(path);
        var items = new JsonArray();
        foreach (var row in GPPayItems)
        {
            if (row is null)
                continue;
            items.Add(new JsonObject
            {
                ["chargeId"] = row.chargeId,
                ["isMonthly"] = row.isMonthly ? 1 : 0,
                ["displayName"] = row.displayName,
                ["gpName"] = row.gpName,
                ["gpPrice"] = row.gpPrice,
                ["miName"] = row.miName,
                ["miPrice"] = row.miPrice,
                ["iosName"] = row.iosName,
                ["iosPrice"] = row.iosPrice,
            });
        }
        var root = new JsonObject { ["payType"] = mChargeType.ToString(), ["items"] = items };
        try
        {
            SafeFile.WritePlainTextAtomic(path, SafeJson.Serialize(root));
        }
        catch (Exception ex)
        {
            Logger.Error("could not write " + path + ": " + ex.Message);
        }
    }

    /// <summary>Editor command: replaces the table and channel by the file of <see cref="writeToLocal"/> (the index is left as it is).</summary>
    public void loadFromConfig()
    {
        if (string.IsNullOrEmpty(tag))
        {
            Logger.Error("请先设置TAG");
            return;
        }
        string? text = null;
        try
        {
            var path = ConfigPath();
            if (File.Exists(path) && new FileInfo(path).Length <= SafeJson.DefaultMaxBytes)
                text = File.ReadAllText(path);
        }
        catch (Exception ex)
        {
            Logger.Warning("charge table file unreadable: " + ex.Message);
        }
        if (text is null || !SafeJson.TryParse(text, out var node, source: "charge table file") || node is not JsonObject obj)
        {
            Logger.Error("加载失败[" + tag + "]");
            return;
        }
        if (Enum.TryParse<EnumChargeType>(JsonText.Of(obj["payType"]), out var channel) && Enum.IsDefined(channel))
            mChargeType = channel;
        var rows = new List<PayItem>();
        if (obj["items"] is JsonArray array)
        {
            foreach (var element in array)
            {
                if (element is not JsonObject r)
                    continue;
                rows.Add(new PayItem
                {
                    chargeId = (int)JsonText.ReadLong(r["chargeId"], 0),
                    isMonthly = JsonText.Of(r["isMonthly"]) == "1",
                    displayName = JsonText.Of(r["displayName"]),
                    gpName = JsonText.Of(r["gpName"]),
                    gpPrice = ReadFloat(r["gpPrice"]),
                    miName = JsonText.Of(r["miName"]),
                    miPrice = ReadFloat(r["miPrice"]),
                    iosName = JsonText.Of(r["iosName"]),
                    iosPrice = ReadFloat(r["iosPrice"]),
                });
            }
        }
        GPPayItems = rows;
    }

    private string ConfigPath() => Path.Combine(Application.dataPath, "u3dpayconfig_" + tag + ".json");

    private static float ReadFloat(JsonNode? node) =>
        float.TryParse(JsonText.Of(node), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : 0f;

    private void BuildIndex()
    {
        payIndexMaps.Clear();
        foreach (var row in GPPayItems)
        {
            if (row is null)
                continue;
            Logger.Info("++" + row.chargeId.ToString(CultureInfo.InvariantCulture) + " , " + row.gpName + ", " + row.iosName + " , " +
                        row.gpPrice.ToString(CultureInfo.InvariantCulture));
            if (!string.IsNullOrEmpty(row.gpName) || !string.IsNullOrEmpty(row.iosName))
                payIndexMaps[row.chargeId] = row;
        }
    }

    // The channel configuration that lists products and ids in place of the table's rows; null when the
    // table's rows serve. HUAWEI and SAMSUNG list only from their configuration (nothing without one).
    private static bool UsesChannelConfig(EnumChargeType type, out GP_ChargeConfigBase? config)
    {
        config = type switch
        {
            EnumChargeType.MI => GP_MIChargeConfig.Instance,
            EnumChargeType.HUAWEI => GP_HUAWEIChargeConfig.Instance,
            EnumChargeType.SAMSUNG => GP_SAMSUNGChargeConfig.Instance,
            _ => null,
        };
        return config is not null || type is EnumChargeType.HUAWEI or EnumChargeType.SAMSUNG;
    }

    // A configuration's item is scene data: callers get their own copy to stamp the channel on.
    private static GP_ChargeItem? Copy(GP_ChargeItem? item) => item is null
        ? null
        : new GP_ChargeItem
        {
            chargeIndex = item.chargeIndex,
            chargeAmount = item.chargeAmount,
            chargeName = item.chargeName,
            chargeDesc = item.chargeDesc,
            isMonth = item.isMonth,
        };

    private static GP_ChargeItem? FromRow(int chargeIndex, bool mi)
    {
        if (!payIndexMaps.TryGetValue(chargeIndex, out var row))
            return null;
        var ios = Application.platform == RuntimePlatform.IPhonePlayer;
        return new GP_ChargeItem
        {
            chargeIndex = row.chargeId,
            chargeAmount = mi ? row.miPrice : ios ? row.iosPrice : row.gpPrice,
            chargeName = mi ? row.miName : ios ? row.iosName : row.gpName,
            chargeDesc = row.displayName,
            isMonth = row.isMonthly,
        };
    }
}

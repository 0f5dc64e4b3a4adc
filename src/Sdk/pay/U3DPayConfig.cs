using System.Globalization;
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

    /// <summary>Names the table's file for the editor commands (not the object's tag).</summary>
    public new string tag = string.Empty;
    public List<PayItem> GPPayItems = new();
    public EnumChargeType mChargeType = EnumChargeType.GooglePlay;

    protected internal override void OnCreated()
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
        GP_ChargeItem? item;
        switch (table.mChargeType)
        {
            case EnumChargeType.MI:
                item = FromRow(chargeIndex, mi: true);
                break;
            case EnumChargeType.OPPO:
            case EnumChargeType.HUAWEI:
            case EnumChargeType.SAMSUNG:
            case EnumChargeType.VIVO:
                // These channels sell only what their own channel configuration lists; none is set up in this game.
                item = null;
                break;
            default:
                item = FromRow(chargeIndex, mi: false);
                break;
        }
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

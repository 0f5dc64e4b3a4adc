using System.Globalization;
using System.Text.Json.Nodes;
using QuarnSDKControl;
using Tiltride.Engine;

namespace QuarnSDKPAY;

/// <summary>
/// A platform's way of buying products. The spending records are shared by every implementation and live in
/// the settings store; only their key names are scrambled.
/// </summary>
public abstract class IPayment
{
    private static readonly string TotalPayKey = PayKeyScrambler.Encode("TotalPay_");
    private static readonly string TodayPayPrefix = PayKeyScrambler.Encode("TodayPay_");

    // The spending figures as last written on the main thread, for the native side's own thread to read.
    private static volatile SpendingFigures? _published;

    static IPayment() => World.RegisterReset(() => _published = null);

    private sealed record SpendingFigures(string Day, float Today, float Total);

    public virtual void doInit() { }

    public virtual void DoCharge(GP_ChargeItem item, bool isBuyItem, int itemIdFor, int consumePath, Action<bool>? callback) =>
        printNotImpl("DoCharge");

    public virtual void CheckMulMonthValidate(List<int> chargeIds, Action<List<int>?>? callback) =>
        printNotImpl("CheckMulMonthValidate");

    public virtual string GetChargeDetailImmediate(string cid) => string.Empty;

    public virtual void GetChargesDetail(List<int> chargeIds, Action<Dictionary<int, SkuDetails>?>? callback) =>
        printNotImpl("GetChargesDetail");

    public virtual void upgardeChargeTo(int chargeIdNew, int chargeIdOld, int itemIdFor, int consumePath, Action<bool>? callback) =>
        printNotImpl("upgardeChargeTo");

    /// <summary>All money spent, saved at once on every write.</summary>
    public static float TotalPay
    {
        get => Prefs.GetFloat(TotalPayKey, 0f);
        set
        {
            Prefs.SetFloat(TotalPayKey, value);
            Prefs.Save();
            PublishSpending();
        }
    }

    /// <summary>Money spent today; a new local day reads a new key and so starts from 0.</summary>
    public static float TodayPay
    {
        get => Prefs.GetFloat(TodayPayPrefix + GetCurrentDay(), 0f);
        set
        {
            Prefs.SetFloat(TodayPayPrefix + GetCurrentDay(), value);
            Prefs.Save();
            PublishSpending();
        }
    }

    /// <summary>Publishes the stored figures for <see cref="SpendingSnapshot"/>; main thread only.</summary>
    public static void PublishSpending() => _published = new SpendingFigures(GetCurrentDay(), TodayPay, TotalPay);

    /// <summary>Today's and all spending as last published; safe from any thread (today reads 0 once the day changed).</summary>
    public static (float today, float total) SpendingSnapshot()
    {
        var figures = _published;
        if (figures is null)
            return (0f, 0f);
        return (figures.Day == GetCurrentDay() ? figures.Today : 0f, figures.Total);
    }

    /// <summary>Today's local date as year-month-day without leading zeros (2024-3-7).</summary>
    public static string GetCurrentDay()
    {
        var now = Clock.Now;
        return string.Format(CultureInfo.InvariantCulture, "{0}-{1}-{2}", now.Year, now.Month, now.Day);
    }

    /// <summary>The charge item as the native payment class takes it, keys in its order.</summary>
    public static JsonObject getPayDic(GP_ChargeItem item) => new()
    {
        ["cId"] = item.chargeIndex.ToString(CultureInfo.InvariantCulture),
        ["month"] = item.isMonth ? 1 : 0,
        ["type"] = ChannelCode(item.mType),
        ["code"] = item.chargeName,
        ["price"] = item.chargeAmount.ToString(CultureInfo.InvariantCulture),
        ["name"] = item.chargeDesc,
    };

    /// <summary><see cref="getPayDic"/> as compact JSON text.</summary>
    public static string getPayData(GP_ChargeItem item) => SafeJson.Serialize(getPayDic(item));

    public static void printNotImpl(string method) =>
        Logger.Error(method + "方法在平台(" + QuarnControl.mPlat + ")没有实现");

    private static string ChannelCode(EnumChargeType type) => type switch
    {
        EnumChargeType.GooglePlay => "gp",
        EnumChargeType.MI => "mi",
        EnumChargeType.OPPO => "oppo",
        EnumChargeType.HUAWEI => "huawei",
        EnumChargeType.SAMSUNG => "samsung",
        EnumChargeType.VIVO => "vivo",
        _ => string.Empty,
    };
}

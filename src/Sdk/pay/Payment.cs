/*
 * Routes the game's payment calls to whichever IPayment implementation QuarnControl supplies, and
 * adds the checks that are the same on every platform. A purchase by id is resolved through
 * U3DPayConfig and may be stopped by the country check before the implementation sees it. The
 * single-id queries wrap their id in a list and pick their answer out of the list result. Spending
 * figures go straight to the static records of IPayment.
 */
using System.Globalization;
using QuarnSDKControl;
using QuarnSDKPAY;
using Tiltride.Engine;

/// <summary>Payment front object held by the facade; every call goes to the platform implementation.</summary>
public class Payment
{
    /// <summary>
    /// Asked for anew on each use and not held here, so a changed implementation takes effect with
    /// the next call.
    /// </summary>
    private static IPayment Impl => QuarnControl.getPayImpl();

    public void Init()
    {
        Impl.doInit();
        // SpendingSnapshot reads 0 for both figures until something is published, so the stored
        // values are published here without waiting for the first purchase.
        IPayment.PublishSpending();
    }

    /// <summary>Buys the product of a charge-point id; the callback gets true when the purchase went through.</summary>
    public void DoCharge(int chargeId, bool isBuyItem, int itemIdFor, int consumePath, Action<bool>? callback)
    {
        var item = U3DPayConfig.GetPayItem(chargeId);
        if (item is null)
        {
            // Nothing to sell under this id on this channel: the purchase cannot happen.
            Logger.Warning("DoCharge: no charge item for id " + chargeId.ToString(CultureInfo.InvariantCulture));
            callback?.Invoke(false);
            return;
        }
        Logger.Info(item.mType + ", " + item.chargeName + ", " + item.chargeAmount.ToString(CultureInfo.InvariantCulture) + ", " + item.chargeDesc);
        // canDoCharge counts only while checkChargeCountryBySDK is on; a refusal is answered with
        // false at once.
        if (QuarnSDK.checkChargeCountryBySDK && !QuarnSDK.canDoCharge())
        {
            Logger.Info("不能触发计费");
            callback?.Invoke(false);
            return;
        }
        Impl.DoCharge(item, isBuyItem, itemIdFor, consumePath, callback);
    }

    public void DoCharge(GP_ChargeItem item, bool isBuyItem, int itemIdFor, int consumePath, Action<bool>? callback) =>
        Impl.DoCharge(item, isBuyItem, itemIdFor, consumePath, callback);

    /// <summary>
    /// A null answer, meaning no result, counts as not valid, just like a list without the id.
    /// </summary>
    public void CheckMonthValidate(int chargeId, Action<bool>? callback) =>
        CheckMulMonthValidate(new List<int> { chargeId }, valid => callback?.Invoke(valid is not null && valid.Contains(chargeId)));

    public void CheckMulMonthValidate(List<int> chargeIds, Action<List<int>?>? callback) => Impl.CheckMulMonthValidate(chargeIds, callback);

    public void GetChargesDetail(List<int> chargeIds, Action<Dictionary<int, SkuDetails>?>? callback) => Impl.GetChargesDetail(chargeIds, callback);

    public string GetChargeDetailImmediate(string cid) => Impl.GetChargeDetailImmediate(cid);

    public void upgardeChargeTo(int chargeIdNew, int chargeIdOld, int itemIdFor, int consumePath, Action<bool>? callback) =>
        Impl.upgardeChargeTo(chargeIdNew, chargeIdOld, itemIdFor, consumePath, callback);

    /// <summary>
    /// The callback gets null both when the whole query failed and when the answer lacks this id.
    /// </summary>
    public void GetChargeDetail(int chargeId, Action<SkuDetails?>? callback) =>
        GetChargesDetail(new List<int> { chargeId }, details =>
            callback?.Invoke(details is not null && details.TryGetValue(chargeId, out var d) ? d : null));

    public float TotalPay
    {
        get => IPayment.TotalPay;
        set => IPayment.TotalPay = value;
    }

    public float TodayPay
    {
        get => IPayment.TodayPay;
        set => IPayment.TodayPay = value;
    }
}

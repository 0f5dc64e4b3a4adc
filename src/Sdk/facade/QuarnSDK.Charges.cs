/*
 * Starts purchases and answers questions about products, joining the charge-point table of
 * U3DPayConfig with the store behind QuarnSDK.payment. Purchases and subscription checks are
 * forwarded, while product details come from the store on the device and from the table in the
 * editor. The immediate lookup also falls back to the table on the device when the store gives
 * nothing usable. Table-based answers need U3DPayConfig to be present, so a missing table leads to
 * null or false here.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using QuarnSDKPAY;
using Tiltride.Engine;

public static partial class QuarnSDK
{
    /// <summary>Buys the product of a charge-point id; <paramref name="callback"/> gets true when paid.</summary>
    public static void DoCharge(int cId, bool isBuyItem, int itemIdFor, int consumePath, Action<bool>? callback) =>
        payment.DoCharge(cId, isBuyItem, itemIdFor, consumePath, callback);

    /// <summary>Buys a product of a server-offered sale, named by its store id.</summary>
    public static void DoDyanmicCharge(DynamicChargeItem sku, bool isBuyItem, int itemIdFor, int consumePath, Action<bool>? callback)
    {
        // The sale is not looked up in the charge-point table, so an item is built for it on the
        // spot. All such sales share index 999, which leaves chargeName, the store id, as the one
        // thing that tells them apart.
        var item = new GP_ChargeItem { chargeIndex = 999, isMonth = false, chargeName = sku.skuId };
        payment.DoCharge(item, isBuyItem, itemIdFor, consumePath, callback);
    }

    public static void upgardeChargeTo(int newCid, int oldCid, int itemIdFor, int consumePath, Action<bool>? callback) =>
        payment.upgardeChargeTo(newCid, oldCid, itemIdFor, consumePath, callback);

    public static void CheckMonthValidate(int chargeId, Action<bool>? callback) => payment.CheckMonthValidate(chargeId, callback);

    public static void CheckMulMonthValidate(List<int> chargeIds, Action<List<int>?>? callback) =>
        payment.CheckMulMonthValidate(chargeIds, callback);

    /// <summary>Details of every product of the charge-point table.</summary>
    public static void GetChargesDetail(Action<Dictionary<int, SkuDetails>?>? callback)
    {
        var ids = U3DPayConfig.getAllChargeIds();
        if (ids.Count == 0)
        {
            // An empty table is answered with null at once, without asking the store, so callbacks
            // must accept null as well as a dictionary.
            callback?.Invoke(null);
            return;
        }
        GetChargesDetail(ids, callback);
    }

    public static void GetChargesDetail(List<int> chargeIds, Action<Dictionary<int, SkuDetails>?>? callback)
    {
        // The editor has no store to ask, so the details come from the table itself.
        if (Application.isEditor)
        {
            var details = new Dictionary<int, SkuDetails>();
            foreach (var id in chargeIds)
            {
                // Ids missing from the table are left out: asking for 1, 2 and 99 without a 99 in
                // the table gives at most two entries. Callers should look up each id instead of
                // assuming it is there.
                var item = U3DPayConfig.GetPayItem(id);
                if (item is null)
                    continue;
                var sku = SkuDetails.FromItem(item, withCurrencyPrefix: true);
                // Keyed by the index inside the built details, and a repeated index overwrites the
                // earlier entry.
                details[sku.mChargeIndex] = sku;
            }
            callback?.Invoke(details);
            return;
        }
        payment.GetChargesDetail(chargeIds, callback);
    }

    public static void GetChargeDetail(int chargeId, Action<SkuDetails?>? callback) => payment.GetChargeDetail(chargeId, callback);

    /// <summary>Details of one product without waiting: the store's when it answers at once, else built from the table.</summary>
    public static SkuDetails? getChargeDetailImmediate(int cId)
    {
        if (U3DPayConfig.getInstance() is null)
        {
            Logger.Error("getChargeDetailImmediate U3DPayConfig null");
            return null;
        }
        // The table entry is needed on both paths: its chargeName is what the store is asked for,
        // and the entry itself is the source of the fallback. An unknown id therefore ends here
        // with null.
        var item = U3DPayConfig.GetPayItem(cId);
        if (item is null)
        {
            Logger.Info("getChargeDetailImmediate getPayItem " + cId.ToString(CultureInfo.InvariantCulture) + " fail");
            return null;
        }
        if (!Application.isEditor)
        {
            if (payment is null)
            {
                Logger.Info("getChargeDetailImmediate payment null");
                return null;
            }
            try
            {
                var answer = payment.GetChargeDetailImmediate(item.chargeName);
                Logger.Info("getChargeDetailImmediate " + item.chargeName + " >> " + answer);
                // An empty answer, broken JSON or JSON that is not an object falls through to the
                // table-built details at the end.
                if (!string.IsNullOrEmpty(answer) && SafeJson.TryParse(answer, out var node, source: "charge detail") && node is JsonObject obj)
                {
                    var sku = SkuDetails.FromJson(obj);
                    // The index is set from the table entry, so the result matches the charge
                    // point the caller asked about whatever the store's JSON holds.
                    sku.mChargeIndex = item.chargeIndex;
                    return sku;
                }
            }
            catch (Exception ex)
            {
                // Logged and not rethrown, so a failing store call still ends in the table's
                // details.
                Logger.Info("getChargeDetailImmediate Exception " + ex.Message);
            }
        }
        // Reached in the editor and after any unusable store answer. Unlike the editor branch of
        // GetChargesDetail, it asks for no currency prefix.
        return SkuDetails.FromItem(item, withCurrencyPrefix: false);
    }

    public static float TotalPay => payment.TotalPay;

    public static float TodayPay => payment.TodayPay;

    public static GP_ChargeItem? getChargeInfo(int chargeId) => U3DPayConfig.GetPayItem(chargeId);

    /// <summary>Whether purchases may start in the player's country on this build's store channel.</summary>
    public static bool canDoCharge()
    {
        // Without a table the answer is false. One charge type is bound to a country list, where a
        // missing list also means false; the other types are allowed without looking at the
        // country.
        var table = U3DPayConfig.getInstance();
        if (table is null)
            return false;
        if (table.mChargeType != EnumChargeType.OPPO)
            return true;
        return GP_OppoChargeConfig.Instance?.isValidCountry(getCountryCode()) ?? false;
    }

    /// <summary>
    /// Sale offers come from the user service, not the payment service; a chosen offer is then
    /// bought through DoDyanmicCharge.
    /// </summary>
    public static void getDynamicChargeConfig(Action<DynamicCharge?>? callback) => user.getDynamicChargeConfig(callback);

    public static void SetIsVIP(bool isVIP) => push.SetIsVIP(isVIP);
}

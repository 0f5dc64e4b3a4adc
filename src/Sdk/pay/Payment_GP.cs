/*
 * Carries purchases, upgrades and product queries to a native Java class and turns its answers
 * back into callbacks. Calls that answer later follow one path: create a U3DPayCallback, attach
 * its success and failure handlers, then pass the request and the receiver's name through Call.
 * The receiver accepts only the first answer, which keeps a purchase from being counted twice.
 * doInit has to obtain the Java class first; without it requests are answered as failed.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using Tiltride.Engine;

namespace QuarnSDKPAY;

/// <summary>
/// Phone payments through the native class "com.games.gp.sdks.pay.Payment": each request gets its own
/// receiver object, and a paid purchase raises the spending records before the game is told.
/// </summary>
public sealed class Payment_GP : IPayment, IDisposable
{
    public const string JavaName = "com.games.gp.sdks.pay.Payment";

    /// <summary>
    /// Null until doInit obtains the class and again after Dispose. Call turns null into a failed
    /// answer, GetChargeDetailImmediate into an empty text.
    /// </summary>
    private JavaClass? mJava;

    public void Dispose()
    {
        mJava?.Dispose();
        mJava = null;
    }

    public override void doInit()
    {
        Logger.Error("Try init Payment");
        try
        {
            // Held before the product lists are sent, so if setProducts throws, later requests can
            // still reach the class; if this line throws, the field stays null.
            mJava = new JavaClass(JavaName);
            Logger.Error("Try init Payment 1");
            var normal = U3DPayConfig.getAllCharges(false);
            Logger.Error("Try init Payment 2");
            var month = U3DPayConfig.getAllCharges(true);
            Logger.Error("Try init Payment 3");
            // One-time products go first and subscriptions second; both are plain name arrays, so
            // swapping them would raise no error here.
            mJava.CallStatic("setProducts", normal, month);
            Logger.Error("Try init Payment 4");
        }
        catch (JavaException ex)
        {
            Logger.Warning("Payment init: " + ex.Message);
        }
    }

    public override void DoCharge(GP_ChargeItem item, bool isBuyItem, int itemIdFor, int consumePath, Action<bool>? callback)
    {
        var receiver = U3DPayCallback.Create("DoCharge_" + item.chargeIndex.ToString(CultureInfo.InvariantCulture));
        // Price and index are copied now, so the amount recorded on success is the one requested
        // even if the item object changes meanwhile.
        var price = item.chargeAmount;
        var chargeIndex = item.chargeIndex;
        receiver.OnSuccessEvt = _ =>
        {
            // Each += reads the stored figure, then saves and publishes the new one. Both are done
            // before the callback, so the game already reads the raised totals there.
            TodayPay += price;
            TotalPay += price;
            try
            {
                callback?.Invoke(true);
            }
            finally
            {
                // In a finally block, so the payment is logged even when the game's callback
                // throws.
                QuarnSDK.log.SendPaymentLog(isBuyItem, chargeIndex, itemIdFor, consumePath);
            }
        };
        receiver.OnFailEvt = (_, _) => callback?.Invoke(false);
        var json = getPayData(item);
        Logger.Error("s=" + json);
        Call(receiver, "Buy", json, item.isMonth, receiver.name);
    }

    public override void CheckMulMonthValidate(List<int> chargeIds, Action<List<int>?>? callback)
    {
        var receiver = U3DPayCallback.Create("CheckMulMonthValidate_" + Hash(chargeIds));
        receiver.OnSuccessEvt = answer =>
        {
            // An empty answer is reported as null, the same as a failure, while a non-empty answer
            // without usable ids gives an empty list.
            if (string.IsNullOrEmpty(answer))
            {
                callback?.Invoke(null);
                return;
            }
            var valid = new List<int>();
            // Ids come separated by bars: "12|15" gives 12 and 15.
            foreach (var part in answer.Split('|'))
            {
                // A part that is not an id cannot name a valid subscription.
                if (NativeText.TryWhole(part, out var id))
                    valid.Add(id);
            }
            callback?.Invoke(valid);
        };
        receiver.OnFailEvt = (_, _) => callback?.Invoke(null);
        Call(receiver, "CheckMulMonthValidate", PayDataArray(chargeIds), receiver.name);
    }

    /// <summary>
    /// Answers directly, without a receiver; a missing class, a Java exception and a null result
    /// all come back as empty text.
    /// </summary>
    public override string GetChargeDetailImmediate(string cid)
    {
        if (mJava is null)
            return string.Empty;
        try
        {
            return mJava.CallStatic<string>("getChargeDetailImmediate", cid) ?? string.Empty;
        }
        catch (JavaException ex)
        {
            Logger.Warning("getChargeDetailImmediate: " + ex.Message);
            return string.Empty;
        }
    }

    public override void GetChargesDetail(List<int> chargeIds, Action<Dictionary<int, SkuDetails>?>? callback)
    {
        var receiver = U3DPayCallback.Create("GetChargesDetail_" + Hash(chargeIds));
        receiver.OnSuccessEvt = answer =>
        {
            if (string.IsNullOrEmpty(answer))
            {
                callback?.Invoke(null);
                return;
            }
            if (!SafeJson.TryParse(answer, out var node, source: "charge details") || node is not JsonObject obj)
                return;
            var details = new Dictionary<int, SkuDetails>();
            // The outer property names are ignored: entries are keyed by the index read from
            // inside each object, so a repeated index keeps the last entry and a missing one is
            // filed under -1.
            foreach (var (_, value) in obj)
            {
                if (value is not JsonObject one)
                    continue;
                var sku = SkuDetails.FromJson(one);
                details[sku.mChargeIndex] = sku;
            }
            callback?.Invoke(details);
        };
        receiver.OnFailEvt = (_, _) => callback?.Invoke(null);
        Call(receiver, "GetChargesDetail", PayDataArray(chargeIds), receiver.name);
    }

    public override void upgardeChargeTo(int chargeIdNew, int chargeIdOld, int itemIdFor, int consumePath, Action<bool>? callback)
    {
        var newItem = U3DPayConfig.GetPayItem(chargeIdNew);
        var oldItem = U3DPayConfig.GetPayItem(chargeIdOld);
        // Both items are needed, the old one for its price and its product data, so one missing id
        // ends the upgrade before anything is sent.
        if (newItem is null || oldItem is null)
        {
            Logger.Warning("upgardeChargeTo: no charge item for " + chargeIdNew.ToString(CultureInfo.InvariantCulture) + " or " +
                           chargeIdOld.ToString(CultureInfo.InvariantCulture));
            callback?.Invoke(false);
            return;
        }
        var chargeNew = getPayData(newItem);
        var chargeOld = getPayData(oldItem);
        Logger.Error("chargeNew=" + chargeNew);
        Logger.Error("chargeOld=" + chargeOld);
        var receiver = U3DPayCallback.Create("upgardeChargeTo_" + chargeIdNew.ToString(CultureInfo.InvariantCulture) + "_" +
                                             chargeIdOld.ToString(CultureInfo.InvariantCulture));
        // Only the price difference is recorded, because the old product was counted when bought:
        // going from 5 to 8 adds 3 to both figures.
        var delta = newItem.chargeAmount - oldItem.chargeAmount;
        receiver.OnSuccessEvt = _ =>
        {
            TodayPay += delta;
            TotalPay += delta;
            try
            {
                callback?.Invoke(true);
            }
            finally
            {
                QuarnSDK.log.SendPaymentLog(true, chargeIdNew, itemIdFor, consumePath);
            }
        };
        receiver.OnFailEvt = (_, _) => callback?.Invoke(false);
        // The native method takes the old product before the new one, the reverse of this method's
        // own parameters.
        Call(receiver, "upgradeMonthCharge", chargeOld, chargeNew, receiver.name);
    }

    // A request the native side never took is answered as failed at once, so the caller is not left waiting.
    private void Call(U3DPayCallback receiver, string method, params object?[] args)
    {
        try
        {
            // A missing class is raised as a JavaException so that it takes the same failure path
            // as a call that breaks.
            var java = mJava ?? throw new JavaException("class cannot be obtained: " + JavaName);
            java.CallStatic(method, args);
        }
        catch (JavaException ex)
        {
            Logger.Warning("Payment." + method + " failed: " + ex.Message);
            // If an answer already arrived during the call, Settle returns false and the failure
            // is dropped, so the caller is not answered twice. Otherwise settling here makes the
            // receiver refuse any later answer.
            if (receiver.Settle("call failed"))
                receiver.OnFailEvt?.Invoke(string.Empty, ex.Message);
        }
    }

    private static string PayDataArray(List<int> chargeIds)
    {
        var array = new JsonArray();
        foreach (var id in chargeIds)
        {
            var item = U3DPayConfig.GetPayItem(id);
            // Ids not sold on this channel are skipped, so the array may be shorter than the list,
            // or empty.
            if (item is not null)
                array.Add(getPayDic(item));
        }
        return SafeJson.Serialize(array);
    }

    /// <summary>
    /// Comes from the list object's identity, not its contents, so two lists with equal ids
    /// normally give different receiver names.
    /// </summary>
    private static string Hash(List<int> ids) => RuntimeHelpers.GetHashCode(ids).ToString(CultureInfo.InvariantCulture);
}

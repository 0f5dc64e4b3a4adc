/*
 * Simulates the store side of a purchase. Buy and upgradeMonthCharge parse the pay data, refuse it
 * when unusable and hand it to Decide, which picks a failure, the configured answer or the store
 * sheet; the outcome reaches the receiver through Settle or Fail. The two list queries parse at
 * once and answer from delayed work. Buy and GetChargesDetail also store items by product code,
 * and getChargeDetailImmediate reads them without delay, so one of the two must have seen a
 * product before its details can be found.
 */
using System.Collections.Concurrent;
using System.Text.Json.Nodes;

namespace Tiltride.NativeSim;

/// <summary>
/// The phone's store ("com.games.gp.sdks.pay.Payment"): purchases through the store sheet (or the answer the
/// settings give), subscriptions, product details. Each purchase is answered exactly once on its receiver:
/// "OnSuccess" with the product name, or "OnFail" with {"goodsId","msg"}. Every purchase call and answer is a
/// line in the events file.
/// </summary>
public sealed class PaymentSim : SimJavaClass
{
    public const string JavaName = "com.games.gp.sdks.pay.Payment";

    /// <summary>
    /// Keyed by product code with case-sensitive comparison; a later item with the same code
    /// replaces the earlier one.
    /// </summary>
    private readonly ConcurrentDictionary<string, PayData> _catalogue = new(StringComparer.Ordinal);
    private string[] _products = [];
    private string[] _subscriptions = [];

    public PaymentSim(PhoneDevice device) : base(JavaName, device) { }

    public IReadOnlyList<string> Products => _products;
    public IReadOnlyList<string> SubscriptionProducts => _subscriptions;

    /// <summary>Java: static void setProducts(String[] normal, String[] monthly).</summary>
    public void setProducts(string?[]? normal, string?[]? monthly)
    {
        // A null array becomes an empty list and a null element becomes "", so the other names
        // keep their positions.
        _products = (normal ?? []).Select(s => s ?? "").ToArray();
        _subscriptions = (monthly ?? []).Select(s => s ?? "").ToArray();
    }

    /// <summary>Java: static void Buy(String payData, boolean isMonth, String receiver).</summary>
    public void Buy(string? payData, bool isMonth, string? receiver)
    {
        var item = PayData.Parse(payData);
        var target = receiver ?? "";
        // Logged before the check below, so a refused call leaves its line too, with null for the
        // values that come from the item.
        device.events.Add(JavaName, "Buy",
            F("cId", item?.ChargeId), F("code", item?.Code), F("price", item?.Amount), F("month", isMonth), F("channel", item?.Channel), F("receiver", target));
        // Parse gives null for text that is no JSON object, while a missing "code" reads as "";
        // both end here.
        if (item is null || item.Code.Length == 0)
        {
            Fail(target, item?.Code ?? "", "bad pay data");
            return;
        }
        _catalogue[item.Code] = item;
        // Either flag is enough: isMonth false with "month":"1" in the pay data is still a
        // subscription.
        Decide(item, isMonth || item.Month, target);
    }

    /// <summary>Java: static void upgradeMonthCharge(String oldPayData, String newPayData, String receiver).</summary>
    public void upgradeMonthCharge(string? oldPayData, string? newPayData, string? receiver)
    {
        var old = PayData.Parse(oldPayData);
        var item = PayData.Parse(newPayData);
        var target = receiver ?? "";
        device.events.Add(JavaName, "upgradeMonthCharge", F("from", old?.Code), F("to", item?.Code), F("price", item?.Amount), F("receiver", target));
        if (old is null || item is null || item.Code.Length == 0)
        {
            Fail(target, item?.Code ?? "", "bad pay data");
            return;
        }
        // The old subscription ends only in the paid path, so a cancelled or failed upgrade leaves
        // it in place.
        Decide(item, true, target, onPaid: () => device.account.Unsubscribe(old.Code));
    }

    /// <summary>Java: static void CheckMulMonthValidate(String payDataList, String receiver).</summary>
    public void CheckMulMonthValidate(string? payDataList, string? receiver)
    {
        var items = PayData.ParseList(payDataList);
        device.Later(() =>
        {
            if (device.Fails("details")) { device.SendNow(receiver ?? "", "OnFail", Reply("", "store unreachable")); return; }
            // Checked when the delayed work runs, not when the call came in. Charge ids 3, 5 and 8
            // with subscriptions for 3 and 8 give "3|8"; none gives "".
            var valid = items.Where(i => device.account.HasSubscription(i.Code)).Select(i => i.ChargeId);
            device.SendNow(receiver ?? "", "OnSuccess", string.Join("|", valid));
        });
    }

    /// <summary>Java: static void GetChargesDetail(String payDataList, String receiver).</summary>
    public void GetChargesDetail(string? payDataList, string? receiver)
    {
        var items = PayData.ParseList(payDataList);
        // Stored before the answer is decided, so the items can be looked up even when the answer
        // is OnFail.
        foreach (var i in items) _catalogue[i.Code] = i;
        device.Later(() =>
        {
            if (device.Fails("details")) { device.SendNow(receiver ?? "", "OnFail", Reply("", "store unreachable")); return; }
            var all = new JsonObject();
            // Keyed by charge id, so a repeated id keeps its last item.
            foreach (var i in items) all[i.ChargeId] = i.Details();
            device.SendNow(receiver ?? "", "OnSuccess", PhoneDevice.Json(all));
        });
    }

    /// <summary>Java: static String getChargeDetailImmediate(String productId): the details when the store knows the product, else "".</summary>
    public string getChargeDetailImmediate(string? productId) =>
        productId is not null && _catalogue.TryGetValue(productId, out var item) ? PhoneDevice.Json(item.Details()) : "";

    private void Decide(PayData item, bool subscription, string receiver, Action? onPaid = null)
    {
        // Also serves as the store sheet's callback, so a tap and a configured answer take the
        // same path.
        void Settle(bool buy) => device.Later(() =>
        {
            if (!buy) { Fail(receiver, item.Code, "cancel", now: true); return; }
            // The account and the upgrade step come before the answer, so a game that reacts to
            // OnSuccess finds them already done.
            device.account.Paid(item.Code, subscription);
            onPaid?.Invoke();
            device.events.Add(JavaName, "OnSuccess", F("cId", item.ChargeId), F("code", item.Code), F("price", item.Amount), F("receiver", receiver));
            device.SendNow(receiver, "OnSuccess", item.Code);
            device.OnScreen(o => o.ShowToast("Payment complete"));
        });

        // Comes before the configured answer, so a simulated failure wins even over Accept.
        if (device.Fails("purchase"))
        {
            device.Later(() => Fail(receiver, item.Code, "payment failed", now: true, toast: true));
            return;
        }
        switch (device.config.purchase)
        {
            case DeviceAnswer.Accept: Settle(true); break;
            case DeviceAnswer.Decline: Settle(false); break;
            case DeviceAnswer.Fail: device.Later(() => Fail(receiver, item.Code, "payment failed", now: true, toast: true)); break;
            // Nothing is answered here; the purchase stays open until the sheet calls Settle with
            // the player's choice.
            default:
                var who = device.config.account;
                var request = new StoreSheetRequest(item.Code, item.Name.Length > 0 ? item.Name : item.Code, item.DisplayPrice, subscription, $"{who.nickname} · {who.userId}");
                device.OnScreen(o => StoreSheet.Build(o, request, Settle));
                break;
        }
    }

    /// <summary>
    /// Pass now as true from work that already runs inside device.Later; otherwise the reply goes
    /// through device.Answer. The event line is written first in both cases.
    /// </summary>
    private void Fail(string receiver, string code, string message, bool now = false, bool toast = false)
    {
        device.events.Add(JavaName, "OnFail", F("code", code), F("msg", message), F("receiver", receiver));
        if (now) device.SendNow(receiver, "OnFail", Reply(code, message));
        else device.Answer(receiver, "OnFail", Reply(code, message));
        if (toast) device.OnScreen(o => o.ShowToast("Payment failed. You were not charged."));
    }

    private static string Reply(string code, string message) => PhoneDevice.Json(new JsonObject { ["goodsId"] = code, ["msg"] = message });

    internal static KeyValuePair<string, object?> F(string name, object? value) => new(name, value);
}

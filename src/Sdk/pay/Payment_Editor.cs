namespace QuarnSDKPAY;

/// <summary>Editor payments: every purchase and upgrade succeeds at once and nothing is recorded.</summary>
public class Payment_Editor : IPayment
{
    public override void doInit() { }

    public override void DoCharge(GP_ChargeItem item, bool isBuyItem, int itemIdFor, int consumePath, Action<bool>? callback) =>
        callback?.Invoke(true);

    public override void CheckMulMonthValidate(List<int> chargeIds, Action<List<int>?>? callback) =>
        callback?.Invoke(chargeIds);

    public override string GetChargeDetailImmediate(string cid) => string.Empty;

    // Never answers: the facade builds editor details itself from the charge-point table.
    public override void GetChargesDetail(List<int> chargeIds, Action<Dictionary<int, SkuDetails>?>? callback) { }

    public override void upgardeChargeTo(int chargeIdNew, int chargeIdOld, int itemIdFor, int consumePath, Action<bool>? callback) =>
        callback?.Invoke(true);
}

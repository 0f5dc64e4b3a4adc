/*
 * Answers payment requests by logging through printNotImpl that the operation is missing on the
 * current platform, leaving the spending records alone. Callbacks are not invoked, so callers get
 * no result from here.
 */
namespace QuarnSDKPAY;

/// <summary>A platform family this game never runs on: every operation only says it is not there.</summary>
public class Payment_CN : IPayment
{
    /// <summary>
    /// The base version is silent; this one logs at start-up too.
    /// </summary>
    public override void doInit() => printNotImpl("doInit");

    public override void DoCharge(GP_ChargeItem item, bool isBuyItem, int itemIdFor, int consumePath, Action<bool>? callback) =>
        printNotImpl("DoCharge");

    public override void CheckMulMonthValidate(List<int> chargeIds, Action<List<int>?>? callback) => printNotImpl("CheckMulMonthValidate");

    public override string GetChargeDetailImmediate(string cid)
    {
        printNotImpl("GetChargeDetailImmediate");
        return string.Empty;
    }

    public override void GetChargesDetail(List<int> chargeIds, Action<Dictionary<int, SkuDetails>?>? callback) =>
        printNotImpl("GetChargesDetail");

    public override void upgardeChargeTo(int chargeIdNew, int chargeIdOld, int itemIdFor, int consumePath, Action<bool>? callback) =>
        printNotImpl("upgardeChargeTo");
}

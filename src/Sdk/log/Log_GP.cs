/*
 * Passes each log operation to a static Java method of one class, looked up by Init and held in
 * mJava. Every override goes through Call with a method name and a single argument, and Call does
 * nothing while mJava is null, that is before Init, after Dispose or when the class was not found.
 * Nothing is buffered on this side, so the caller's order of InitLog, setters and SendLog is the
 * order in which Java receives them.
 */
using Tiltride.Engine;

namespace QuarnSDKLOG;

/// <summary>
/// Phone structured log: static methods of "com.games.gp.sdks.account.log.LogAPI", one per field, named as
/// the operation with a lower-case first letter. Silent when the class is missing.
/// </summary>
public sealed class Log_GP : ILog, IDisposable
{
    public const string JavaName = "com.games.gp.sdks.account.log.LogAPI";

    private JavaClass? mJava;

    /// <summary>
    /// Clearing the field after releasing the handle makes later calls silent and a second Dispose
    /// harmless.
    /// </summary>
    public void Dispose()
    {
        mJava?.Dispose();
        mJava = null;
    }

    public override void Init() => mJava = JavaSafe.Find(JavaName);

    /// <summary>
    /// The Java name here is "initLogT", the one that is not simply the C# name with a lower-case
    /// first letter.
    /// </summary>
    public override void InitLog(int logType) => Call("initLogT", logType);
    public override void SendLog(int logType) => Call("sendLog", logType);
    public override void SetDeathScore(int score) => Call("setDeathScore", score);
    public override void SetDeathDistance(int distance) => Call("setDeathDistance", distance);
    public override void SetDeathRoadName(int deadRoadName) => Call("setDeathRoadName", deadRoadName);
    /// <summary>
    /// Java methods are found by this text at run time, so the spelling "Revieve" has to stay; a
    /// renamed string would still compile.
    /// </summary>
    public override void SetDeathRevieveCount(int revieveCount) => Call("setDeathRevieveCount", revieveCount);
    public override void SetDeathItemCosts(string itemCosts) => Call("setDeathItemCosts", itemCosts);
    public override void SetDeathDiamondNum(int diamondNum) => Call("setDeathDiamondNum", diamondNum);
    public override void SetDeathResult(int result) => Call("setDeathResult", result);
    public override void SetDeathItems(string items) => Call("setDeathItems", items);
    public override void SetDeathGameStar(int gameStar) => Call("setDeathGameStar", gameStar);
    public override void SetDeathCoinCollection(int coinCollection) => Call("setDeathCoinCollection", coinCollection);
    public override void SetDeathGameTime(int gameTime) => Call("setDeathGameTime", gameTime);
    public override void SetDeathPath(int path) => Call("setDeathPath", path);
    public override void SetDeathHeroId(string heroId) => Call("setDeathHeroId", heroId);
    public override void SetConsumeItemId(int itemId) => Call("setConsumeItemId", itemId);
    public override void SetConsumeDistance(int distance) => Call("setConsumeDistance", distance);
    public override void SetConsumeMaxLevel(int maxLevel) => Call("setConsumeMaxLevel", maxLevel);
    public override void SetConsumeCardNum(int cardNum) => Call("setConsumeCardNum", cardNum);
    public override void SetConsumeDiamondNum(int diamondNum) => Call("setConsumeDiamondNum", diamondNum);
    public override void SetConsumePath(int path) => Call("setConsumePath", path);
    public override void SetConsumeHeroId(string heroId) => Call("setConsumeHeroId", heroId);
    public override void SetChargeMoney(float money) => Call("setChargeMoney", money);
    public override void SetChargeMaxLevel(int maxLevel) => Call("setChargeMaxLevel", maxLevel);
    public override void SetChargeId(int chargeId) => Call("setChargeId", chargeId);
    public override void SetChargeLevel(int level) => Call("setChargeLevel", level);
    public override void SetChargePath(int path) => Call("setChargePath", path);
    public override void SetChargeHeroId(string heroId) => Call("setChargeHeroId", heroId);
    public override void SetPageType(int type) => Call("setPageType", type);
    public override void SetPageFrom(string @from) => Call("setPageFrom", @from);
    public override void SetPageTo(string To) => Call("setPageTo", To);
    /// <summary>
    /// Null becomes an empty string, so Java receives a string argument in every case.
    /// </summary>
    public override void SetPageRemark(string? remark) => Call("setPageRemark", remark ?? string.Empty);

    private void Call(string method, object? arg)
    {
        if (mJava is null)
            return;
        // A JavaException loses only this one call: it is logged as a warning and the caller goes
        // on to the next field. Since setters return nothing, the caller is not told that a field
        // was dropped.
        try
        {
            // The brackets build a one-element array, so even a null arg travels as one argument
            // and not as a missing argument list.
            mJava.CallStatic(method, [arg]);
        }
        catch (JavaException ex)
        {
            Logger.Warning("LogAPI." + method + " failed: " + ex.Message);
        }
    }
}

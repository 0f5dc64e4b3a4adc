/*
 * Defines the operations of a field-by-field log as virtual methods with empty bodies, so a
 * platform without a log service can inherit them all. No record handle is passed around: the
 * order of calls alone ties fields to a record. __LogSender therefore calls InitLog with a record
 * type, then the setters, then SendLog with the same type.
 */
using QuarnSDKControl;
using Tiltride.Engine;

namespace QuarnSDKLOG;

/// <summary>A platform's structured native log: one record is opened, filled field by field and sent.</summary>
public abstract class ILog
{
    public virtual void Init() { }

    public virtual void InitLog(int logType) { }

    public virtual void SendLog(int logType) { }

    public virtual void SetDeathScore(int score) { }

    public virtual void SetDeathDistance(int distance) { }

    /// <summary>
    /// Takes a number despite its name; __LogSender passes the current game level.
    /// </summary>
    public virtual void SetDeathRoadName(int deadRoadName) { }

    public virtual void SetDeathRevieveCount(int revieveCount) { }

    public virtual void SetDeathItemCosts(string itemCosts) { }

    public virtual void SetDeathDiamondNum(int diamondNum) { }

    /// <summary>
    /// __LogSender passes 1 for a win, 0 for a loss and -100 for the record of a run's start.
    /// </summary>
    public virtual void SetDeathResult(int result) { }

    public virtual void SetDeathItems(string items) { }

    public virtual void SetDeathGameStar(int gameStar) { }

    public virtual void SetDeathCoinCollection(int coinCollection) { }

    public virtual void SetDeathGameTime(int gameTime) { }

    public virtual void SetDeathPath(int path) { }

    public virtual void SetDeathHeroId(string heroId) { }

    public virtual void SetConsumeItemId(int itemId) { }

    public virtual void SetConsumeDistance(int distance) { }

    public virtual void SetConsumeMaxLevel(int maxLevel) { }

    public virtual void SetConsumeCardNum(int cardNum) { }

    public virtual void SetConsumeDiamondNum(int diamondNum) { }

    public virtual void SetConsumePath(int path) { }

    public virtual void SetConsumeHeroId(string heroId) { }

    public virtual void SetChargeMoney(float money) { }

    public virtual void SetChargeMaxLevel(int maxLevel) { }

    public virtual void SetChargeId(int chargeId) { }

    public virtual void SetChargeLevel(int level) { }

    public virtual void SetChargePath(int path) { }

    public virtual void SetChargeHeroId(string heroId) { }

    public virtual void SetPageType(int type) { }

    public virtual void SetPageFrom(string @from) { }

    public virtual void SetPageTo(string To) { }

    /// <summary>
    /// The remark may be null here, so an implementation has to cope with that; Log_GP sends an
    /// empty string instead.
    /// </summary>
    public virtual void SetPageRemark(string? remark) { }

    public static void printNotImpl(string method) =>
        Logger.Error(method + "方法在平台(" + QuarnControl.mPlat + ")没有实现");
}

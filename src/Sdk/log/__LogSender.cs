/*
 * Builds structured log records and hands them to the ILog that QuarnControl supplies. The
 * single-field methods mostly forward as they are, while the Send...Log methods with content write
 * a whole record: InitLog with a _LogType, the fields, then SendLog with the same type. Run start
 * and game over share SendRunRecord and differ only in the values they pass. Level figures are
 * read through QuarnSDK.mInf while a record is being filled.
 */
using System.Globalization;
using QuarnSDKControl;
using QuarnSDKLOG;
using Tiltride.Engine;

/// <summary>
/// Structured native log front object held by the facade. Every record is opened, filled and sent within one
/// call, so records never interleave in the native log service.
/// </summary>
public class __LogSender
{
    /// <summary>
    /// Looked up on every access; the record methods below copy it to a local first, so that all
    /// fields of a record reach the same object.
    /// </summary>
    private static ILog Impl => QuarnControl.getLogImpl();

    public void Init() => Impl.Init();

    /// <summary>
    /// A caller that uses the single-field methods directly has to keep the order itself: InitLog,
    /// the setters, then SendLog with the same type.
    /// </summary>
    public void InitLog(int logType) => Impl.InitLog(logType);

    public void SendLog(int logType) => Impl.SendLog(logType);

    public void SetDeathScore(int score) => Impl.SetDeathScore(score);

    public void SetDeathDistance(int distance) => Impl.SetDeathDistance(distance);

    public void SetDeathRoadName(int deadRoadName) => Impl.SetDeathRoadName(deadRoadName);

    public void SetDeathRevieveCount(int revieveCount) => Impl.SetDeathRevieveCount(revieveCount);

    public void SetDeathItemCosts(string itemCosts) => Impl.SetDeathItemCosts(itemCosts);

    public void SetDeathDiamondNum(int diamondNum) => Impl.SetDeathDiamondNum(diamondNum);

    public void SetDeathResult(int result) => Impl.SetDeathResult(result);

    public void SetDeathItems(string items) => Impl.SetDeathItems(items);

    public void SetDeathGameStar(int gameStar) => Impl.SetDeathGameStar(gameStar);

    public void SetDeathCoinCollection(int coinCollection) => Impl.SetDeathCoinCollection(coinCollection);

    public void SetDeathGameTime(int gameTime) => Impl.SetDeathGameTime(gameTime);

    public void SetDeathPath(int path) => Impl.SetDeathPath(path);

    public void SetDeathHeroId(string heroId) => Impl.SetDeathHeroId(heroId);

    public void SetConsumeItemId(int itemId) => Impl.SetConsumeItemId(itemId);

    // The consume record has no distance on this game's native log.
    public void SetConsumeDistance(int distance) { }

    public void SetConsumeMaxLevel(int maxLevel) => Impl.SetConsumeMaxLevel(maxLevel);

    public void SetConsumeCardNum(int cardNum) => Impl.SetConsumeCardNum(cardNum);

    public void SetConsumeDiamondNum(int diamondNum) => Impl.SetConsumeDiamondNum(diamondNum);

    public void SetConsumePath(int path) => Impl.SetConsumePath(path);

    public void SetConsumeHeroId(string heroId) => Impl.SetConsumeHeroId(heroId);

    public void SetChargeMoney(float money) => Impl.SetChargeMoney(money);

    public void SetChargeMaxLevel(int maxLevel) => Impl.SetChargeMaxLevel(maxLevel);

    public void SetChargeId(int chargeId) => Impl.SetChargeId(chargeId);

    public void SetChargeLevel(int level) => Impl.SetChargeLevel(level);

    public void SetChargePath(int path) => Impl.SetChargePath(path);

    public void SetChargeHeroId(string heroId) => Impl.SetChargeHeroId(heroId);

    public void SetPageType(int type) => Impl.SetPageType(type);

    public void SetPageFrom(string @from) => Impl.SetPageFrom(@from);

    public void SetPageTo(string To) => Impl.SetPageTo(To);

    public void SetPageRemark(string? remark) => Impl.SetPageRemark(remark);

    public void SendPageLog(bool isPage, string from, string to, string? mark)
    {
        var impl = Impl;
        impl.InitLog((int)_LogType.页面跳转日志);
        // The page type is 1 when isPage is true and 2 otherwise.
        impl.SetPageType(isPage ? 1 : 2);
        impl.SetPageFrom(from);
        impl.SetPageTo(to);
        impl.SetPageRemark(mark);
        impl.SendLog((int)_LogType.页面跳转日志);
    }

    public void SendPageLog(int logType, string data, Action<bool>? callback) { }

    /// <summary>
    /// A run's start is written as a death record with marker values: result -100 and revive count,
    /// distance and score -1, which a finished run with its result of 1 or 0 does not share. Time
    /// and coins are 0.
    /// </summary>
    public void SendStartGameLog() => SendRunRecord(-100, -1, -1f, -1f, 0, 0);

    public void SendGameOverLog(bool isWin, int revieveCount, float distance, float score, int gameTimeSeconds, int coinCollection) =>
        SendRunRecord(isWin ? 1 : 0, revieveCount, distance, score, gameTimeSeconds, coinCollection);

    public void SendConsumeLog(bool isBuyItem, int costCount, int coinOrDiamondId, int itemIdFor, int consumePath)
    {
        var impl = Impl;
        impl.InitLog((int)_LogType.消费日志);
        impl.SetConsumeHeroId(HeroId(isBuyItem, itemIdFor));
        // The card-number field carries the id of the currency spent, and the diamond-number field
        // below carries the amount, whichever currency it was.
        impl.SetConsumeCardNum(coinOrDiamondId);
        impl.SetConsumeItemId(itemIdFor);
        impl.SetConsumeDiamondNum(costCount);
        impl.SetConsumePath(consumePath);
        // Passes true to ask for the maximum level; the payment record asks for both the current
        // and the maximum one.
        impl.SetConsumeMaxLevel(GameLevel(true));
        impl.SendLog((int)_LogType.消费日志);
    }

    public void SendPaymentLog(bool isBuyItem, int chargeId, int itemIdFor, int consumePath)
    {
        // An exception anywhere in the record, including the game's level callback, is logged and
        // not rethrown, so the purchase flow that called this goes on.
        try
        {
            // Resolved before the record is opened. A charge id without an item is still logged,
            // with a price of 0.
            var price = U3DPayConfig.GetPayItem(chargeId)?.chargeAmount ?? 0f;
            var impl = Impl;
            impl.InitLog((int)_LogType.计费日志);
            impl.SetChargeId(chargeId);
            impl.SetChargeHeroId(HeroId(isBuyItem, itemIdFor));
            impl.SetChargeMoney(price);
            impl.SetChargeLevel(GameLevel(false));
            impl.SetChargePath(consumePath);
            impl.SetChargeMaxLevel(GameLevel(true));
            impl.SendLog((int)_LogType.计费日志);
        }
        catch (Exception ex)
        {
            Logger.Error("sendPaymentLog Exception ====" + ex.Message);
        }
    }

    private static void SendRunRecord(int code, int revieveCount, float distance, float score, int gameTimeSeconds, int coinCollection)
    {
        var impl = Impl;
        impl.InitLog((int)_LogType.死亡日志);
        // The casts cut off the fraction towards zero: a score of 12.9 is logged as 12, and the
        // start marker -1f stays -1.
        impl.SetDeathScore((int)score);
        impl.SetDeathDistance((int)distance);
        // The road-name field is filled with the current level.
        impl.SetDeathRoadName(GameLevel(false));
        impl.SetDeathRevieveCount(revieveCount);
        impl.SetDeathCoinCollection(coinCollection);
        impl.SetDeathGameTime(gameTimeSeconds);
        impl.SetDeathResult(code);
        impl.SendLog((int)_LogType.死亡日志);
    }

    /// <summary>
    /// Prefixes the item id with 1 for an item purchase and 4 otherwise: item 12 gives "1_12" or
    /// "4_12". Both the consume and the payment record use this form.
    /// </summary>
    private static string HeroId(bool isBuyItem, int itemIdFor) =>
        (isBuyItem ? "1" : "4") + "_" + itemIdFor.ToString(CultureInfo.InvariantCulture);

    // Level figures come from the game's callback; before start-up there is none and level 1 stands in.
    private static int GameLevel(bool isMax) => QuarnSDK.mInf?.GetGameLevel(isMax) ?? 1;
}

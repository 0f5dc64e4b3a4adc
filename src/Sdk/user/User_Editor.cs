/*
 * Answers user-service calls with constants and makes no native call. Sharing, game requests,
 * ranking, gift codes with a callback and the sale offer call back before the method returns. Mail
 * lists and nickname updates do nothing, so their callbacks are not invoked. Methods not
 * overridden here keep the IUser defaults, which means remote parameters give the caller's default
 * and toasts show nothing.
 */
namespace QuarnSDKUSER;

/// <summary>
/// Editor user services: fixed answers and immediate callbacks. The optional development test server that
/// answers mail and account requests in the publisher's own tools is not part of this game, so those
/// requests get no answer here.
/// </summary>
public class User_Editor : IUser
{
    public override void doInit(SDKCallbackInf inf) { }

    public override string getNickName() => "pc";

    public override string getChannelId() => "9999999";

    public override void updateUserInfo(string nickname, string phone) { }

    public override string getUid() => "123456789";

    public override void getCDKey(string cdkey) { }

    /// <summary>
    /// Passes no reward list, so callers must cope with null rewards here just as they do after a
    /// refused code on the phone.
    /// </summary>
    public override void getCDKey(string cdkey, Action<string?, List<GRewardItem>?>? callback) => callback?.Invoke("", null);

    public override void getAdPage() { }

    public override void showMailDialog() { }

    /// <summary>
    /// Reports one unread mail, although getMailList below delivers no list to go with it.
    /// </summary>
    public override int getNeverReadMailNum() => 1;

    public override void getMailList(Action<string>? callback) { }

    /// <summary>
    /// True tells User.delMails that the request was taken, so it does not report a failure.
    /// </summary>
    public override bool delMail(string mailIds, string objectName, string methodName) => true;

    public override string getHelp() => "help_pc";

    public override string getAbout() => "about_pc";

    public override void jumpToFBPage(string url) { }

    /// <summary>
    /// Hands the number 1 to the callback at once, with no request sent.
    /// </summary>
    public override void sendGameRequest(string message, Action<int>? callbacks) => callbacks?.Invoke(1);

    public override void shareFackbook(Action<bool>? result, string imagePath) => result?.Invoke(true);

    public override void showActivityDialog() { }

    public override void jumpToGP() { }

    public override void showGoogleReviewPage() { }

    public override void sendJoinGroupPageShow() { }

    public override bool isInstallFB() => true;

    public override void exitGame() { }

    public override void uploadRankScore(int score, Action<string>? callback) => callback?.Invoke("");

    public override void getRankData(Action<string>? callback) => callback?.Invoke("");

    /// <summary>
    /// Null is also what IUser.parseDynamicChargeInfo gives for an unreadable answer, so callers
    /// take the same no-offer path.
    /// </summary>
    public override void getDynamicChargeConfig(Action<DynamicCharge?>? callback) => callback?.Invoke(null);

    public override void sendFBEvent(string eventName) { }

    public override void sendFBEvent(string eventName, Dictionary<string, string> datas) { }

    public override void sendFBEvent(string eventName, double value) { }

    public override string getCountry() => "CN";

    public override string getLanguage() => "ZH";

    public override bool getActivityPage() => false;
}

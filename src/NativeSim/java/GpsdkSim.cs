using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tiltride.Engine;

namespace Tiltride.NativeSim;

/// <summary>
/// The phone's account module ("com.games.gp.sdks.account.GPSDK"): the account and locale, gift codes, mail,
/// rank upload and rank data, remote parameters, sharing, toasts and dialogs, permissions and the player's
/// figures. At start-up it asks the game's data provider its synchronous questions on the phone's thread and
/// sends the server's parameters and the unread-mail count to the receiver the game named.
/// </summary>
public sealed class GpsdkSim : SimJavaClass
{
    public const string JavaName = "com.games.gp.sdks.account.GPSDK";

    /// <summary>The long-lived receiver the native side answers rewards, ranks and permissions on.</summary>
    public const string LinkObject = "SDKLinkUI";

    private static readonly string[] Rivals = ["Mara", "Jonas", "Ilse", "Teo", "Noor", "Kasper", "Lina", "Ravi"];

    private readonly object _gate = new();
    private readonly Dictionary<string, object?> _figures = new(StringComparer.Ordinal);
    private JavaProxy? _getter;
    private string _receiver = "";

    public GpsdkSim(PhoneDevice device) : base(JavaName, device) { }

    private DeviceAccount Account => device.config.account;

    /// <summary>The receiver named at start-up ("" before).</summary>
    public string receiver
    {
        get { lock (_gate) return _receiver; }
    }

    /// <summary>The player's figures last reported (score, day charge, total price, level, drop count).</summary>
    public IReadOnlyDictionary<string, object?> figures
    {
        get { lock (_gate) return new Dictionary<string, object?>(_figures); }
    }

    /// <summary>Java: static void initAPI(Activity, boolean landscape, SDKGetterInf provider, String receiver).</summary>
    public void initAPI(JavaObject? activity, bool landscape, JavaProxy? provider, string? receiverName)
    {
        lock (_gate)
        {
            _getter = provider;
            _receiver = receiverName ?? "";
        }
        device.Later(() =>
        {
            Ask("getUserData");
            Ask("GetActivityNeedDataJson");
            var target = receiver;
            var pack = new JsonObject { ["status"] = 1, ["param"] = device.config.serverParams.DeepClone() };
            device.SendNow(target, "onGotPackListData", PhoneDevice.Json(pack));
            device.SendNow(target, "onMailCountChanged", device.account.UnreadMails.ToString(CultureInfo.InvariantCulture));
        });
    }

    /// <summary>Asks the game's data provider a question synchronously on the phone's thread, as the native side does.</summary>
    public string? Ask(string question)
    {
        JavaProxy? getter;
        lock (_gate) getter = _getter;
        if (getter is null) return null;
        try
        {
            var answer = getter.Invoke(question, []) as string;
            device.traffic.Note($"SDKGetterInf.{question}() = {answer}");
            return answer;
        }
        catch (Exception ex)
        {
            device.traffic.Note($"SDKGetterInf.{question}() failed: {ex.Message}");
            return null;
        }
    }

    public string getNickName() => Account.nickname;
    public string getChannelId() => Account.channel;
    public string getUid() => Account.userId;
    public string gethelpstr() => "Tilt the phone to steer; hold the right pedal to ride.";
    public string getaboutstr() => "Tiltride on the simulated phone.";
    public int getNeverReadMailNum() => device.account.UnreadMails;
    public bool isInstallFB() => true;
    public bool getActivityPage() => false;

    /// <summary>Java: static void updateUserInfo(String phone, String nickname, String method): answered on SDKLinkUI.</summary>
    public void updateUserInfo(string? phone, string? nickname, string? method) =>
        device.Answer(LinkObject, method ?? "OnResult", PhoneDevice.Json(new JsonObject { ["status"] = 1, ["nickname"] = nickname ?? "", ["phone"] = phone ?? "" }));

    /// <summary>Java: static void getCDKey(String code): the answer goes to the start-up receiver as onGotCDKey.</summary>
    public void getCDKey(string? code) => Redeem(code, receiver, "onGotCDKey");

    /// <summary>Java: static void getCDKeyWithCallback(String code, String receiver).</summary>
    public void getCDKeyWithCallback(string? code, string? receiverName) => Redeem(code, receiverName ?? "", "OnResult");

    private void Redeem(string? code, string target, string method)
    {
        var text = (code ?? "").Trim();
        device.events.Add(JavaName, "getCDKey", PaymentSim.F("code", text), PaymentSim.F("receiver", target));
        device.Later(() =>
        {
            JsonObject answer;
            if (device.Fails("cdkey")) answer = new JsonObject { ["status"] = 0, ["msg"] = "network error" };
            else if (text.Length == 0 || !device.config.giftCodes.TryGetValue(text, out var rewards)) answer = new JsonObject { ["status"] = 0, ["msg"] = "unknown code" };
            else if (!device.account.Redeem(text)) answer = new JsonObject { ["status"] = 0, ["msg"] = "code already used" };
            else answer = new JsonObject { ["status"] = 1, ["data"] = new JsonArray(rewards.Select(r => (JsonNode?)r).ToArray()) };
            device.events.Add(JavaName, "getCDKey.answer", PaymentSim.F("code", text), PaymentSim.F("status", (int)answer["status"]!), PaymentSim.F("msg", (string?)answer["msg"]));
            device.SendNow(target, method, PhoneDevice.Json(answer));
        });
    }

    public void getAdPage() => Toast("Opening the offers page…");

    /// <summary>Java: static void showMailDialog(): the inbox as a phone dialog; reading marks every mail read.</summary>
    public void showMailDialog()
    {
        var mails = device.account.Mails();
        var text = mails.Count == 0 ? "No mail." : string.Join("\n", mails.Take(4).Select(m => (m.Read ? "   " : "•  ") + m.Title));
        device.OnScreen(o => o.ShowDialog("Mail", text, ["Close"], _ =>
        {
            device.account.ReadAll();
            device.Answer(receiver, "onMailCountChanged", "0");
        }));
    }

    /// <summary>Java: static void getAllMailListT(String receiver).</summary>
    public void getAllMailListT(string? receiverName) => device.Later(() =>
    {
        if (device.Fails("mail")) { device.SendNow(receiverName ?? "", "OnResult", ""); return; }
        var list = new JsonArray(device.account.Mails().Select(m => (JsonNode?)new JsonObject
        {
            ["id"] = m.Id, ["title"] = m.Title, ["content"] = m.Content, ["reward"] = m.Reward, ["read"] = m.Read ? 1 : 0,
        }).ToArray());
        device.SendNow(receiverName ?? "", "OnResult", PhoneDevice.Json(new JsonObject { ["status"] = 1, ["data"] = list }));
    });

    /// <summary>Java: static void delMails(String mailIds, String objectName, String methodName): ids joined by ",".</summary>
    public void delMails(string? mailIds, string? objectName, string? methodName)
    {
        var ids = (mailIds ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        device.Later(() =>
        {
            var ok = !device.Fails("mail");
            var deleted = ok ? device.account.DeleteMails(ids) : 0;
            device.SendNow(objectName ?? "", methodName ?? "OnResult", PhoneDevice.Json(new JsonObject { ["status"] = ok ? 1 : 0, ["count"] = deleted }));
        });
    }

    public void jumpToFBPage(string? url) => Toast("Opening " + (url ?? "the page") + "…");

    /// <summary>Java: static void sendGameRequest(String receiver, String message): answers how many friends were asked.</summary>
    public void sendGameRequest(string? receiverName, string? message) => device.Answer(receiverName ?? "", "OnResult", device.Fails("share") ? "0" : "3");

    /// <summary>Java: static void shareFBWithCallback(String receiver, boolean dynamic, String imagePath): "1" when shared, "0" otherwise.</summary>
    public void shareFBWithCallback(string? receiverName, bool dynamic, string? imagePath)
    {
        var target = receiverName ?? "";
        var what = imagePath ?? "";
        device.events.Add(JavaName, "shareFBWithCallback", PaymentSim.F("image", what), PaymentSim.F("receiver", target));
        void Settle(bool shared, string how) => device.Later(() =>
        {
            device.events.Add(JavaName, "shareFBWithCallback.answer", PaymentSim.F("shared", shared), PaymentSim.F("how", how), PaymentSim.F("receiver", target));
            device.SendNow(target, "OnResult", shared ? "1" : "0");
            if (how == "failed") device.OnScreen(o => o.ShowToast("Sharing failed. Try again later."));
        });
        if (device.Fails("share")) { Settle(false, "failed"); return; }
        switch (device.config.share)
        {
            case DeviceAnswer.Accept: Settle(true, "accepted"); break;
            case DeviceAnswer.Decline: Settle(false, "declined"); break;
            case DeviceAnswer.Fail: Settle(false, "failed"); break;
            default: device.OnScreen(o => ShareSheet.Build(o, what, s => Settle(s, s ? "shared" : "cancelled"))); break;
        }
    }

    public void showActivityDialog() => device.OnScreen(o => o.ShowDialog("Events", "No event is running right now.", ["OK"]));
    public void jumpToGP() => Toast("Opening the store page…");
    public void showGoogleReviewPage() => device.OnScreen(o => o.ShowDialog("Enjoying the ride?", "Rate the game in the store.", ["Later", "Rate"]));
    public void sendJoinGroupPageShow() { }

    /// <summary>Java: static void exitGame(): the phone closes the app.</summary>
    public void exitGame() => device.OnScreen(_ => Application.Quit());

    /// <summary>Java: static void uploadRankScoreT(int score, String method): answered on SDKLinkUI.</summary>
    public void uploadRankScoreT(int score, string? method) => device.Later(() =>
    {
        var answer = device.Fails("rank")
            ? new JsonObject { ["status"] = 0, ["msg"] = "network error" }
            : new JsonObject { ["status"] = 1, ["score"] = device.account.Upload(score), ["rank"] = RankOf(device.account.BestScore) };
        device.SendNow(LinkObject, method ?? "OnUploadRankScoreResultReceiver", PhoneDevice.Json(answer));
    });

    /// <summary>Java: static void getRanksDataT(String method): the board (rivals and the player) on SDKLinkUI.</summary>
    public void getRanksDataT(string? method) => device.Later(() =>
    {
        if (device.Fails("rank"))
        {
            device.SendNow(LinkObject, method ?? "OnGetRankDataResultReceiver", PhoneDevice.Json(new JsonObject { ["status"] = 0, ["msg"] = "network error" }));
            return;
        }
        var rows = Board().Select((r, i) => (JsonNode?)new JsonObject { ["rank"] = i + 1, ["id"] = r.Id, ["name"] = r.Name, ["score"] = r.Score }).ToArray();
        device.SendNow(LinkObject, method ?? "OnGetRankDataResultReceiver", PhoneDevice.Json(new JsonObject { ["status"] = 1, ["data"] = new JsonArray(rows) }));
    });

    private List<(string Id, string Name, int Score)> Board()
    {
        var rows = Rivals.Select((n, i) => ("r" + (i + 1), n, 24000 - i * 2600)).ToList();
        rows.Add((Account.userId, Account.nickname, device.account.BestScore));
        rows.Sort((a, b) => b.Item3.CompareTo(a.Item3));
        return rows;
    }

    private int RankOf(int score) => Board().FindIndex(r => r.Id == Account.userId && r.Score == score) + 1;

    public string getRemoteStringParam(string? key, string? defaultVal) => Remote(key) is { } v ? Text(v) : defaultVal ?? "";

    public bool getRemoteBooleanParam(string? key, bool defaultVal) => Remote(key) switch
    {
        JsonValue v when v.GetValueKind() is JsonValueKind.True or JsonValueKind.False => v.GetValue<bool>(),
        JsonValue v when v.GetValueKind() == JsonValueKind.String => bool.TryParse(v.GetValue<string>(), out var b) ? b : defaultVal,
        _ => defaultVal,
    };

    public long getRemoteLongParam(string? key, long defaultVal) =>
        Remote(key) is { } v && long.TryParse(Text(v), NumberStyles.Integer, CultureInfo.InvariantCulture, out var l) ? l : defaultVal;

    public double getRemoteDoubleParam(string? key, double defaultVal) =>
        Remote(key) is { } v && double.TryParse(Text(v), NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d) ? d : defaultVal;

    private JsonNode? Remote(string? key) => key is not null && device.config.remoteParams.TryGetPropertyValue(key, out var v) ? v : null;

    private static string Text(JsonNode v) => v is JsonValue s && s.GetValueKind() == JsonValueKind.String ? s.GetValue<string>() : v.ToJsonString();

    /// <summary>Java: static void getDynamicChargeConfig(String receiver): no sale is running on this phone.</summary>
    public void getDynamicChargeConfig(string? receiverName) => device.Answer(receiverName ?? "", "OnResult", PhoneDevice.Json(new JsonObject { ["status"] = 0 }));

    /// <summary>Java: static void sendFBEvent(String name, String jsonData).</summary>
    public void sendFBEvent(string? eventName, string? datas) =>
        device.events.Add(JavaName, "sendFBEvent", PaymentSim.F("eventName", eventName), PaymentSim.F("data", datas));

    /// <summary>Java: static void sendFBValueEvent(String name, double value).</summary>
    public void sendFBValueEvent(string? eventName, double value) =>
        device.events.Add(JavaName, "sendFBValueEvent", PaymentSim.F("eventName", eventName), PaymentSim.F("value", value));

    public void showToastT(string? message) => Toast(message ?? "");
    public void showTestToast(string? message) => Toast("[test] " + message);
    public void showDialog(string? message) => device.OnScreen(o => o.ShowDialog("Notice", message ?? "", ["OK"]));

    /// <summary>Java: static void requestPermission(String name): granted, or refused at the "permission" fail rate.</summary>
    public void requestPermission(string? name) => device.Later(() =>
    {
        if (!device.Fails("permission")) return;
        device.traffic.Note("permission refused: " + name);
        device.SendNow(LinkObject, "RefuseStoragePermission", name ?? "");
    });

    public void setPlayerScore(int score) => Figure("score", score);
    public void setPlayerDayCharge(int chargeToday) => Figure("dayCharge", chargeToday);
    public void setPlayerTotalPrice(int chargeTotal) => Figure("totalPrice", chargeTotal);
    public void setPlayerLevel(int levelMax) => Figure("level", levelMax);
    public void setPlayerDropCount(string? itemStr) => Figure("dropCount", itemStr);

    private void Figure(string name, object? value)
    {
        lock (_gate) _figures[name] = value;
    }

    private void Toast(string message) => device.OnScreen(o => o.ShowToast(message));
}

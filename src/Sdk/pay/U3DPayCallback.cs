using System.Text.Json.Nodes;
using Tiltride.Engine;

/// <summary>
/// Per-purchase receiver of the native payment answer. The first answer settles the request: a repeated or
/// contradicting answer is logged and ignored, so a purchase is paid out at most once. The object stays for
/// the rest of the process, so a late answer still finds it (and is refused here rather than lost).
/// </summary>
public class U3DPayCallback : Behaviour
{
    public const string Prefix = "U3DPayCallback_";

    public Action<string>? OnSuccessEvt;
    public Action<string, string>? OnFailEvt;

    private bool _settled;

    /// <summary>Whether an answer has arrived.</summary>
    public bool settled => _settled;

    protected override void OnCreated() => SceneObject.DontDestroyOnLoad(sceneObject);

    /// <summary>A receiver on a fresh object named "U3DPayCallback_" + T + <paramref name="tag"/>.</summary>
    public static U3DPayCallback Create(string tag)
    {
        var go = new SceneObject(Prefix + ReceiverName.T() + tag);
        return go.AddComponent<U3DPayCallback>();
    }

    public void OnSuccess(string goodsId)
    {
        Logger.Info("Pay OnSuccess");
        if (!Settle("OnSuccess"))
            return;
        OnSuccessEvt?.Invoke(goodsId ?? string.Empty);
    }

    public void OnFail(string data)
    {
        Logger.Info("Pay OnFail : " + NativeText.Clip(data));
        if (!Settle("OnFail"))
            return;
        string goodsId = string.Empty, msg = string.Empty;
        if (!string.IsNullOrEmpty(data) && data.TrimStart().StartsWith('{') &&
            SafeJson.TryParse(data, out var node, source: "payment failure") && node is JsonObject obj)
        {
            goodsId = JsonText.Of(obj["goodsId"]);
            msg = JsonText.Of(obj["msg"]);
        }
        OnFailEvt?.Invoke(goodsId, msg);
    }

    /// <summary>Settles the request from this side (the call itself failed); false when already settled.</summary>
    public bool Settle(string what)
    {
        if (_settled)
        {
            Logger.Warning("payment answer " + what + " on " + name + " ignored: already answered");
            return false;
        }
        _settled = true;
        return true;
    }
}

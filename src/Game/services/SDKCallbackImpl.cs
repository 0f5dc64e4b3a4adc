using Tiltride.Engine;

/// <summary>
/// The game's answers to the SDK. The figures are constants on purpose: the native side may ask them from
/// its own thread, and constants are safe to read from anywhere.
/// </summary>
public class SDKCallbackImpl : SDKCallback
{
    public void OnMailCountChanged(int count) => Logger.Error("onMailCountChanged:" + count);

    public void UseUIMode(int modeId) => Logger.Error("UseUIMode:" + modeId);

    // Server rewards are not granted in this game; they are only logged.
    public void OnGotServerData(string data, List<GRewardItem>? items) => Logger.Error("OnGotServerData:" + data);

    public string GetUserData() => "100_1_5,101_1_3,102_1_1,103_0_0,104_0_0";

    public void JumpPage(string data) => Logger.Error("JumpPage(有需求的时候才需要实现该接口):" + data);

    public int GetMaxScore() => 111;

    public int GetGameLevel(bool isMax) => 1;

    public void ShowTips(string tip) => Logger.Error("ShowTips:" + tip);
}

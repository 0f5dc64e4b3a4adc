using Tiltride.Engine;

/// <summary>Stands in when the game starts the SDK without its own callback: logs everything, answers neutral values.</summary>
public class DefaultSDKCallback : SDKCallback
{
    public void OnMailCountChanged(int count) => Logger.Info("OnMailCountChanged:" + count);

    public void UseUIMode(int modeId) => Logger.Info("UseUIMode:" + modeId);

    public void OnGotServerData(string data, List<GRewardItem>? items) => Logger.Info("OnGotServerData:" + data);

    public string GetUserData() => string.Empty;

    public void JumpPage(string data) => Logger.Info("JumpPage:" + data);

    public int GetMaxScore() => 1;

    public int GetGameLevel(bool isMax) => 1;

    public void ShowTips(string tip) => Logger.Error("ShowTips:" + tip);
}

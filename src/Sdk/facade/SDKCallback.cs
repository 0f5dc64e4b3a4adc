/// <summary>The game's side of the SDK: questions the native SDK asks and notices it hands over.</summary>
public interface SDKCallback
{
    void OnMailCountChanged(int count);

    void UseUIMode(int modeId);

    void OnGotServerData(string data, List<GRewardItem>? items);

    string GetUserData();

    void JumpPage(string data);

    int GetMaxScore();

    int GetGameLevel(bool isMax);

    void ShowTips(string tip);
}

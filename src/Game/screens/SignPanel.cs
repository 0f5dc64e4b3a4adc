using Tiltride.Engine;

/// <summary>
/// The seven-day login reward, a page of the garage (<see cref="SelectPanel.signPanel"/>) shown and hidden
/// directly. Its close button shows only once there is nothing left to claim today.
/// </summary>
public class SignPanel : Behaviour
{
    public const string PanelName = "SignPanel";

    public SceneObject? closeBtn;

    protected override void OnEnabled()
    {
        closeBtn?.SetActive(!SignManager.Instance.HasRewardToday);
        AdManager.PlayThirdADVodio((int)AdManager.ADThirdPosition.签到页面);
    }

    protected override void Update()
    {
        // The back key closes the page whenever the close button would.
        if (closeBtn is { activeSelf: true } && Input.GetKeyUp(KeyCode.Escape)) OnclickClose();
    }

    public void OnclickClose()
    {
        Soundmanger.instance?.playBtnClick();
        QuarnSDK.SendPageLog(false, PanelName, SelectPanel.PanelName, null);
        SelectPanel.instance?.center?.SetActive(true);
        sceneObject.SetActive(false);
    }
}

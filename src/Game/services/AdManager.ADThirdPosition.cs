public partial class AdManager
{
    /// <summary>Interstitial placements (positive), one per screen that opens.</summary>
    public enum ADThirdPosition
    {
        主页面 = 1,
        商城界面 = 2,
        死亡界面 = 3,
        提示界面 = 4,
        暂停页面 = 5,
        人物页面 = 6,
        签到页面 = 7,
        排行榜页面 = 8,
        设置页面 = 9,
        结算页面 = 10,
        模式页面 = 11,
        成就页面 = 12,
    }
}

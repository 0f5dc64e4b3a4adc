public partial class AdManager
{
    /// <summary>Rewarded-video placements (negative).</summary>
    public enum ADVideoPosition
    {
        /// <summary>
        /// Videos share ShowAdAndVideo with interstitials, so the two id ranges must stay apart.
        /// </summary>
        主界面 = -1,
        商城界面 = -2,
        死亡界面 = -3,
        提示界面 = -4,
        结算界面 = -5,
    }
}

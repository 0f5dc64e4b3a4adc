using System.Globalization;

namespace LAdModule.Core;

/// <summary>The rules of one position: how often its interstitial may show (percent) and how many times a day.</summary>
public class AdCoverParam
{
    public int position;
    public int mPushRate;
    public int maxPlayTimeOneDay;

    public override string ToString() =>
        "位置[" + position.ToString(CultureInfo.InvariantCulture) + "] " +
        "概率[" + mPushRate.ToString(CultureInfo.InvariantCulture) + "] " +
        "日限定次数[" + maxPlayTimeOneDay.ToString(CultureInfo.InvariantCulture) + "] ";
}

using Tiltride.Engine;

/// <summary>
/// A label that shows a saved timer: the time left followed by <see cref="strLastPart"/>, or
/// <see cref="strFree"/> once the timer has run out. Refreshed once a second (the first frame included).
/// </summary>
public class UILabelTick : Behaviour
{
    public Text? freeLabel;
    public tickKind labelTickKind = tickKind.zhizaoji;
    public string strFree = string.Empty;
    public string strLastPart = string.Empty;
    public float perSec = 1f;

    protected override void Update()
    {
        perSec += Time.unscaledDeltaTime;
        if (perSec <= 1f) return;
        perSec = 0f;
        var left = Remaining(labelTickKind);
        if (left is null || freeLabel is null) return;
        freeLabel.text = left.Length == 0 ? strFree : left + strLastPart;
    }

    private static string? Remaining(tickKind kind) => kind switch
    {
        tickKind.zhizaoji => UITick.getFreeManufacNeedSec(),
        tickKind.choujiang => UITick.getLotteryNeedSec(),
        tickKind.shilianchou => UITick.getTenLotteryNeedSec(),
        tickKind.video_mian => UITick.getVideoMainNeedSec(),
        _ => null,
    };
}

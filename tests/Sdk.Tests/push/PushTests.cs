/*
 * Checks the push side of QuarnSDK in an SdkWorld built with editor: true, where each answer has
 * arrived by the time the call returns. xUnit makes a new instance per test, so the field creates
 * the world, the constructor then runs Init in it, and Dispose ends it. Parsing is tested on
 * Push_Editor directly.
 */
using QuarnSDKPUSH;

namespace Tiltride.Sdk.Tests.Push;

public sealed class PushTests : IDisposable
{
    private readonly SdkWorld _w = new(editor: true);

    public PushTests() => QuarnSDK.Init(null);

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The sign of the position goes with the kind reported: -3 must come back as Video, 5 as AD.
    /// </summary>
    [Theory]
    [InlineData(-3, PushType.Video)]
    [InlineData(5, PushType.AD)]
    public void Editor_ads_play_successfully_at_once(int position, PushType kind)
    {
        var results = new List<(bool, PushType, AdPlayResultCode, int)>();

        QuarnSDK.ShowAdAndVideo(position, (ok, type, code, cd) => results.Add((ok, type, code, cd)));

        Assert.Equal([(true, kind, AdPlayResultCode.成功, 0)], results);
    }

    [Fact]
    public void Readiness_promotions_and_natives_answer_as_the_facade_promises()
    {
        // Starting at null makes a callback that never ran fail the comparison, which a plain
        // false would hide for the native answer.
        bool? videoReady = null, native = null;
        var promotions = new List<List<GameShowData>?>();

        QuarnSDK.checkIsVideoReady(r => videoReady = r);
        QuarnSDK.ShowNative(1, 0, 0, 100, r => native = r, 0);
        QuarnSDK.GetGamePromotionData(false, 1, promotions.Add);

        Assert.Equal((true, false), (videoReady, native));
        // The callback must run exactly once and pass null, not an empty list.
        Assert.Equal([null], promotions);
        Assert.True(QuarnSDK.canPlayToday(1, PushType.Video));
        // No pool has a position-control text, which the module answers as position 0.
        Assert.Equal([0], QuarnSDK.getVideoDisplayPosInfo());
    }

    [Fact]
    public void Promotion_lists_keep_only_objects_with_an_id()
    {
        // Only the first element survives: the second has no id and 3 is no object. The text "7"
        // becomes the number 7, and the missing icon becomes "".
        var list = new Push_Editor().Parse("[{\"id\":\"7\",\"screen\":1,\"title\":\"t\"},{\"title\":\"only\"},3]");

        var entry = Assert.Single(list!);
        Assert.Equal((7, true, "t", ""), (entry.id, entry.isHorizontal, entry.title, entry.icon));
        Assert.NotNull(entry.clickEvt);
        Assert.Null(new Push_Editor().Parse(""));
        Assert.Null(new Push_Editor().Parse("{\"id\":1}"));
    }
}

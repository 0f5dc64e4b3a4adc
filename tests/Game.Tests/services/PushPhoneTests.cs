/*
 * Drives Push_GP against the simulated phone, from the show request to the callback that reports
 * the result. With a phone installed, the answer travels back as a message to a scene object made
 * for that request, so frames must pass before the callback runs. Without one, the callback runs
 * inside the call itself.
 */
using QuarnSDKPUSH;
using Tiltride.Engine;
using Tiltride.NativeSim;

namespace Tiltride.Game.Tests.Services;

/// <summary>The SDK's own ad path on the simulated phone: named result objects answered by the phone.</summary>
public sealed class PushPhoneTests : IDisposable
{
    private readonly TestWorld _w = new(app: a => a.platform = RuntimePlatform.Android);

    public void Dispose() => _w.Dispose();

    private void Phone(string answer)
    {
        // Both latencies are zero, so a few frames are enough for an answer.
        var device = NativeSimulator.Install(_w.World, DeviceConfig.Parse("{\"latencyMs\":0,\"adLatencyMs\":0,\"videoAnswer\":\"" + answer + "\"}"));
        AdSimulator.Install(device);
        _w.Step();
    }

    [Theory]
    [InlineData("watch", true, AdPlayResultCode.成功)]
    [InlineData("skip", false, AdPlayResultCode.跳过)]
    [InlineData("fail", false, AdPlayResultCode.未知)]
    public void A_video_is_answered_on_its_result_object_which_then_lets_go(string answer, bool ok, AdPlayResultCode code)
    {
        Phone(answer);
        using var push = new Push_GP();
        var got = new List<(bool, PushType, AdPlayResultCode, int)>();
        bool? ready = null;

        push.ShowAdAndVideo(-3, (a, b, c, d) => got.Add((a, b, c, d)));
        push.isVideoReady(r => ready = r);
        // Two requests are open at once here, and each answer has to reach its own callback.
        _w.Step(3);

        Assert.Equal([(ok, PushType.Video, code, 0)], got);
        Assert.True(ready);
        // A result object is gone once it has answered, so requests do not pile up in the scene.
        Assert.Empty(_w.World.FindObjectsOfType<U3DAdResultCallback>());
    }

    [Fact]
    public void Without_the_phones_ad_class_every_answer_is_empty()
    {
        using var push = new Push_GP();
        var got = new List<bool>();
        push.ShowAdAndVideo(2, (a, _, _, _) => got.Add(a));
        push.isAdReady(2, got.Add);
        // No frame was stepped, so both false answers were given immediately; a caller is not left
        // waiting.
        Assert.Equal([false, false], got);
        Assert.Equal((0, false, ""), (push.GetBannerHeight(), push.canPlayToday(1, 1), push.getVideoPosInfo()));
    }
}

/*
 * Feeds generated bad text straight into the receivers and parsers, then one oversized message
 * through the engine's queue. The generators mix random text, JSON punctuation, cut-off messages
 * and values of the wrong kind, and a filter drops texts that some receiver would rightly accept.
 * Each sample clears the recorded calls, runs the receivers and checks what they handed on. Totals
 * that must not move, such as the sum paid, are compared after the last sample.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using CsCheck;
using QuarnSDKUSER;
using Tiltride.Engine;

namespace Tiltride.Sdk.Tests.Bridge;

/// <summary>
/// Thousands of generated malformed native messages thrown at every receiver: nothing escapes, nothing is
/// granted, paid or stored, and a purchase answered with garbage counts as failed.
/// </summary>
public sealed class MalformedMessageTests : IDisposable
{
    private readonly PhoneWorld _w = new();
    private readonly RecordingCallback _game = new();

    public MalformedMessageTests()
    {
        // The table goes on the scene before Init, because start-up on the device logs an error
        // when it finds none.
        _w.ChargeTable(EnumChargeType.GooglePlay, (3, "pack.small", 0.99f));
        QuarnSDK.Init(_game);
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// These are used only as raw material for cutting: the prefix length is at most Length - 1, so
    /// the closing brace is lost and no whole message gets through.
    /// </summary>
    private static readonly string[] Valid =
    [
        "{\"status\":1,\"data\":[\"1_100_5\",\"3_-1_0\"]}",
        "{\"param\":{\"a\":1,\"b\":{\"c\":2}}}",
        "{\"method\":\"m\",\"param\":\"p\"}",
        "{\"status\":1,\"data\":\"r1\",\"ids\":[\"a\",\"b\"],\"id\":\"p\",\"name\":\"n\"}",
        "{\"goodsId\":\"pack.small\",\"msg\":\"cancel\"}",
        "{\"data\":{\"countdown\":\"2026-12-31 10:00:00\",\"current_time\":\"2026-12-25 10:00:00\",\"kac_pic\":[{\"skuId\":\"s\",\"gift_content\":\"1_1_1\"}]}}",
    ];

    // Scalars in places that want an array or an object.
    private static readonly Gen<string> WrongScalar = Gen.OneOf(
        Gen.Int.Select(i => i.ToString(CultureInfo.InvariantCulture)),
        Gen.Double.Select(d => double.IsFinite(d) ? d.ToString("R", CultureInfo.InvariantCulture) : "1e999"),
        Gen.String[0, 20].Select(s => JsonValue.Create(s).ToJsonString()),
        Gen.OneOf("true", "false", "null", "\"\"", "\"0\"", "-0"));

    /// <summary>
    /// The filter removes text that is a proper value for some receiver: a whole number such as 3
    /// is a mail count or a mode, and 7_2 takes two of item 7. Left in, they would record a call
    /// and fail the test although nothing was malformed.
    /// </summary>
    private static readonly Gen<string> Malformed = Gen.OneOf(
        Gen.String[0, 300],
        Gen.Char["{}[]\":,0123456789_-.eE \\u"].Array[0, 80].Select(c => new string(c)),
        Gen.Int[0, Valid.Length - 1].SelectMany(i => Gen.Int[0, Valid[i].Length - 1].Select(n => Valid[i][..n])),
        Gen.Select(WrongScalar, WrongScalar, WrongScalar, (s, d, p) =>
            "{\"status\":" + s + ",\"data\":" + d + ",\"param\":" + p + ",\"ids\":" + d + ",\"method\":" + s + "}"),
        Gen.Select(WrongScalar, WrongScalar, (a, b) => "[" + a + "," + b + "]"))
        .Where(t => !NativeText.TryWhole(t, out _) && !IsTruncatedWhole(t));

    // "{\"status\":1" cut after the digit is still not JSON, but a bare "1_100_5" prefix like "1_1" is a deduction text.
    private static bool IsTruncatedWhole(string t) => t.Split('_') is [var a, var b] && NativeText.TryWhole(a, out _) && NativeText.TryWhole(b, out _);

    [Fact]
    public void Every_receiver_takes_thousands_of_malformed_messages_without_granting_paying_or_storing_anything()
    {
        var inf = QuarnSDK.user.callback!;
        var link = SDKLinkUI.Instance!;
        var room = OnPlayGameSDKCallback.Create("fuzz_room", null);
        var impl = (IUser)QuarnSDKControl.QuarnControl.getUserImpl();
        var serverParams = QuarnSDK.serverDynamicData.Count;
        var samples = 0;

        Malformed.Sample(text =>
        {
            _game.Seen.Clear();
            inf.onMailCountChanged(text);
            inf.giveUserReward(text);
            inf.reduceUserItems(text);
            inf.commonMethod(text);
            inf.onGotPackListData(text);
            inf.onGotCDKey(text);
            inf.UseUIMode(text);
            link.giveUserReward(text);
            link.AddItem(text);
            link.reduceUserItems(text);
            foreach (var m in new Action<string>[]
                     {
                         room.OnRoomCreated, room.OnPeerJoined, room.OnPeersConnected, room.OnPeerLeft, room.OnMessage, room.OnError,
                         room.OnGetPlayerId, room.OnInvitationReceived, room.OnInvitationRemoved, room.OnNoLogin,
                     })
                m(text);
            // A bad gift code is the one case here that may reach the game, as a tip. Any items,
            // mail, mode or jump line fails the check, and an empty list passes.
            Assert.All(_game.Seen, s => Assert.Equal("tip Invalid Code", s));

            // Both answers go to one callback and the outcome must be exactly "failed", so a
            // second report after the first, giving "failedfailed" or "failedpaid", breaks the
            // test.
            var pay = U3DPayCallback.Create("fuzz");
            var outcome = "";
            pay.OnSuccessEvt = _ => outcome += "paid";
            pay.OnFailEvt = (_, _) => outcome += "failed";
            pay.OnFail(text);
            pay.OnSuccess(text);
            Assert.Equal("failed", outcome);
            SceneObject.Destroy(pay.sceneObject);

            var share = new List<bool>();
            var sharer = new SceneObject("fuzz_share").AddComponent<OnShareResult>();
            sharer.callback = share.Add;
            sharer.OnResult(text);
            // One answer must arrive and it must be false. A bare 1 would count as shared, but the
            // filter has already dropped it as a whole number.
            Assert.Equal([false], share);

            // The start value differs from both outcomes, so a callback that is not called at all
            // fails as well.
            var cd = "none";
            impl.callCDKeyCallback(text, (d, items) => cd = d is null && items is null ? "nothing" : "granted");
            Assert.Equal("nothing", cd);
            Assert.Null(impl.parseDynamicChargeInfo(text));
            // The results of these two parsers are not compared; they only have to return without
            // throwing.
            _ = SDKMessage.Parse(text);
            _ = PlayGameUserInfo.Parse(text);
            samples++;
        }, iter: 3000, threads: 1, seed: "0N0XIzNsQ0O2");

        // The counter rises at the end of the sample body, so 3000 shows that the body ran through
        // for the full number of samples. It is a plain int, and the samples share one world and
        // one recorder, which is why they run on a single thread.
        Assert.Equal(3000, samples);
        Assert.Equal(serverParams, QuarnSDK.serverDynamicData.Count);
        Assert.Equal(0f, QuarnSDK.TotalPay);
    }

    [Fact]
    public void An_oversized_message_is_refused_with_a_short_log_line()
    {
        // 2 << 20 is 2,097,152 digits, set in JSON whose syntax is complete.
        var huge = "{\"status\":1,\"data\":[\"" + new string('1', 2 << 20) + "\"]}";
        // Drops the start-up lines, so that only what this message logs is measured.
        _w.Log.Clear();

        _w.Answer("JavaCallback11", "giveUserReward", huge);

        Assert.Empty(_game.Seen);
        // The limit keeps the message from being copied into the log. The failure text is cut to
        // 300 characters too, or a failing run would print the whole line.
        Assert.All(_w.Lines, l => Assert.True(l.Message.Length < 1024, l.Message[..Math.Min(300, l.Message.Length)]));
    }
}

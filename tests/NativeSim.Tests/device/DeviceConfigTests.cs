/*
 * Checks how the phone's settings are read, from text through DeviceConfig.Parse and from disk
 * through DeviceConfig.Load. The test runner builds the class anew for each case, so each starts
 * with an empty warning list and its own folder in TestSession, and Dispose ends that session.
 * Most checks pair the values with the warnings left behind: bad input must give a usable setting
 * and exactly one message, while a complete file or no file at all gives none.
 */
namespace Tiltride.NativeSim.Tests.Device;

public sealed class DeviceConfigTests : IDisposable
{
    private readonly TestSession _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void A_full_file_sets_every_field()
    {
        var c = DeviceConfig.Parse("""
            {"latencyMs":0,"purchase":"decline","share":"fail","failRate":0.5,"failRates":{"cdkey":1},
             "account":{"userId":"77","nickname":"Ana"},"channel":"123","country":"BR","language":"pt",
             "serverParams":{"a":1,"b":{"c":2}},"remoteParams":{"x":"y"},"giftCodes":{"free":["1_1_9","2_7_1"]},
             "adFill":0.25,"adLatencyMs":40,"videoSeconds":3,"videoAnswer":"skip","seed":9}
            """);
        Assert.Equal((0, DeviceAnswer.Decline, DeviceAnswer.Fail), (c.latencyMs, c.purchase, c.share));
        // Only cdkey has its own entry in failRates, so it gives 1; purchase has none and falls
        // back to the general failRate of 0.5.
        Assert.Equal((0.5, 1.0), (c.FailRate("purchase"), c.FailRate("cdkey")));
        // The file keeps channel, country and language beside account, yet they end up inside it.
        // The comparison needs DeviceAccount to be equal by value.
        Assert.Equal(new DeviceAccount { userId = "77", nickname = "Ana", channel = "123", country = "BR", language = "pt" }, c.account);
        Assert.Equal("{\"a\":1,\"b\":{\"c\":2}}", c.serverParams.ToJsonString());
        // The file spells the code "free"; finding it as "FREE" shows that case does not matter.
        Assert.Equal(["1_1_9", "2_7_1"], c.giftCodes["FREE"]);
        Assert.Equal((0.25, 40, 3f, VideoAnswer.Skip, 9), (c.adFill, c.adLatencyMs, c.videoSeconds, c.videoAnswer, c.seed));
        Assert.Empty(_s.Warnings);
    }

    /// <summary>
    /// A null in the second column means that only the number of warnings is checked. "[1,2]" is
    /// sound JSON but not an object, and "1" guards against enum parsing, which would take a number
    /// as a name.
    /// </summary>
    [Theory]
    [InlineData("{\"latencyMs\":", null)]
    [InlineData("[1,2]", null)]
    [InlineData("", null)]
    [InlineData("{\"latencyMs\":\"fast\"}", "latencyMs must be a number")]
    [InlineData("{\"latencyMs\":-5}", "latencyMs -5 is outside")]
    [InlineData("{\"purchase\":\"maybe\"}", "purchase must be one of")]
    [InlineData("{\"purchase\":\"1\"}", "purchase must be one of")]
    [InlineData("{\"adFill\":7}", "adFill 7 is outside")]
    [InlineData("{\"failRates\":{\"nope\":1}}", "failRates.nope is not a known request")]
    [InlineData("{\"giftCodes\":{\"A\":\"1_1_1\"}}", "giftCodes.A must be a list")]
    [InlineData("{\"account\":5}", "account must be an object")]
    public void A_damaged_file_or_field_gives_one_warning_and_safe_values(string text, string? says)
    {
        var c = DeviceConfig.Parse(text, "device.json");

        // Single fails on two warnings as well as on none, so one bad field must not set off
        // further messages.
        var warning = Assert.Single(_s.Warnings);
        if (says is not null) Assert.Contains(says, warning);
        Assert.InRange(c.latencyMs, 0, DeviceConfig.MaxLatencyMs);
        Assert.InRange(c.adFill, 0, 1);
        Assert.Equal(DeviceAnswer.Ask, c.purchase);
    }

    [Fact]
    public void Without_a_file_the_phone_asks_with_a_phones_latency_and_a_named_file_that_is_missing_says_so()
    {
        var none = DeviceConfig.Load(_s.Folder.Path);
        Assert.Equal((DeviceAnswer.Ask, DeviceAnswer.Ask, VideoAnswer.Ask), (none.purchase, none.share, none.videoAnswer));
        Assert.InRange(none.latencyMs, 100, 2000);
        Assert.Empty(_s.Warnings);

        // Warnings was empty just above, so the single message below belongs to this load.
        var missing = DeviceConfig.Load(_s.Folder.Path, _s.Folder.File("nope.json"));
        Assert.Equal(DeviceAnswer.Ask, missing.purchase);
        Assert.Contains("not found", Assert.Single(_s.Warnings));
    }

    [Fact]
    public void The_data_roots_file_is_read_and_the_named_file_wins()
    {
        File.WriteAllText(_s.Folder.File(DeviceConfig.FileName), "{\"purchase\":\"accept\"}");
        File.WriteAllText(_s.Folder.File("other.json"), "{\"purchase\":\"fail\"}");

        // The file in the data root stays in place for the second load, so Fail there proves
        // precedence and not mere absence.
        Assert.Equal(DeviceAnswer.Accept, DeviceConfig.Load(_s.Folder.Path).purchase);
        Assert.Equal(DeviceAnswer.Fail, DeviceConfig.Load(_s.Folder.Path, _s.Folder.File("other.json")).purchase);
    }

    [Fact]
    public void An_oversized_file_is_refused_unread()
    {
        // The text is valid JSON and 8 bytes over the limit (6 before the letters, 2 after), so
        // size is the only ground for refusing it.
        File.WriteAllText(_s.Folder.File(DeviceConfig.FileName), "{\"x\":\"" + new string('a', DeviceConfig.MaxFileBytes) + "\"}");

        var c = DeviceConfig.Load(_s.Folder.Path);

        Assert.Equal(DeviceAnswer.Ask, c.purchase);
        Assert.Contains("larger than", Assert.Single(_s.Warnings));
    }
}

/*
 * Checks the text parsers directly, without sending anything through a receiver: reward texts, the
 * general SDK message and the social user. The world is there for its set-up and clean-up around
 * each test.
 */
namespace Tiltride.Sdk.Tests.Bridge;

public sealed class MessageParsingTests : IDisposable
{
    private readonly SdkWorld _w = new(editor: true);

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Reward_texts_become_items_by_kind()
    {
        // The parts are kind, id and count. Kind 9 is unknown but keeps its numbers, and 2_x keeps
        // kind 2 with 0 for the part that is unreadable and the one that is missing.
        var items = RewardParser.ParseAll(["1_100_5", "3_-1_0", "9_1_1", "2_x"]);

        Assert.Equal([
            (100, 5, 1, GRewardType.添加物品),
            (-1, 0, 3, GRewardType.开启全关卡),
            (1, 1, 9, GRewardType.类型未知),
            (0, 0, 2, GRewardType.升级物品),
        ], items.Select(i => (i.itemId, i.count, i.typeId, i.type)));
    }

    /// <summary>
    /// Status is -1 unless it is a whole number that fits an int: 2.0 gives 2, while 4294967297,
    /// which is 2^32 + 1, must not wrap round to 1. Other numbers become plain text, so 1e1 reads
    /// 10.
    /// </summary>
    [Theory]
    [InlineData("{\"status\":\"2\",\"data\":\"x\",\"k\":3}", 2, "x", "3")]
    [InlineData("{\"status\":\"ok\",\"data\":{\"a\":1}}", -1, "{\"a\":1}", null)]
    [InlineData("{\"status\":4294967297,\"data\":7}", -1, "7", null)]
    [InlineData("{\"status\":2.0,\"data\":1e1,\"k\":0.50}", 2, "10", "0.5")]
    [InlineData("[1,2]", -1, "", null)]
    [InlineData("", -1, "", null)]
    [InlineData("{\"status\":", -1, "", null)]
    public void SDK_messages_read_status_data_and_the_rest_as_text(string text, int status, string data, string? k)
    {
        var message = SDKMessage.Parse(text);

        Assert.Equal((status, data), (message.status, message.data));
        Assert.Equal(k ?? "none", message.tryGet("k", "none"));
        // With no key besides status and data, values stays null instead of being an empty table.
        if (k is null)
            Assert.Null(message.values);
    }

    [Fact]
    public void A_social_user_reads_its_texts_and_a_score_that_is_not_a_number_as_0()
    {
        var user = ThirdUser.Parse(System.Text.Json.Nodes.JsonNode.Parse("{\"id\":7,\"name\":\"Ann\",\"icon\":\"a.png\",\"score\":\"lots\"}"));

        Assert.Equal("id=7\nname=Ann\ngender=\nlocale=\nscore=0\navatar=a.png", user!.ToString());
        Assert.Null(ThirdUser.Parse(null));
    }
}

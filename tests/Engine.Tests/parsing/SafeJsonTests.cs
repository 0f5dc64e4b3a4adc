/*
 * Checks a JSON parser wrapper that reports bad input by returning false, a null node and one
 * logged warning instead of throwing. A table of refused texts and a list of accepted ones mark
 * the border from both sides, and further tests pin the depth and size limits, the helper that
 * needs an object at the root, and the writer. The log is captured in most tests because the
 * number of warnings is part of the contract.
 */
using System.Text.Json.Nodes;
using Tiltride.Engine;
using Tiltride.Engine.Tests.Storage;

namespace Tiltride.Engine.Tests.Parsing;

public class SafeJsonTests
{
    /// <summary>
    /// The first value only names the case in a failure message; the second is the text. The long
    /// entries are built in code: the 2 MiB one is 2,097,152 letters plus two quotes, and the row
    /// of 400 nines is beyond the range of a double.
    /// </summary>
    public static TheoryData<string, string?> Hostile => new()
    {
        { "deep arrays", new string('[', 10_000) + new string(']', 10_000) },
        { "deep objects", string.Concat(Enumerable.Repeat("{\"a\":", 10_000)) + "1" + new string('}', 10_000) },
        { "one level past the limit", Nest(SafeJson.MaxDepth + 1) },
        { "2 MiB", "\"" + new string('a', 2 << 20) + "\"" },
        { "NaN", "NaN" },
        { "NaN in object", "{\"x\":NaN}" },
        { "Infinity", "[Infinity]" },
        { "-Infinity", "-Infinity" },
        { "overflowing exponent", "{\"x\":1e999}" },
        { "overflowing negative", "[-1e400]" },
        { "overflowing digits", "[" + new string('9', 400) + "]" },
        { "garbage", "{{]]:,\"" },
        { "binary", "\u0000\u0001\u00ff" },
        { "empty", "" },
        { "blank", "  \n\t" },
        { "null text", null },
        { "comment", "{\"a\":1 /* note */}" },
        { "line comment", "// note\n{}" },
        { "trailing comma in array", "[1,2,]" },
        { "trailing comma in object", "{\"a\":1,}" },
        { "duplicate name", "{\"a\":1,\"a\":2}" },
        { "unterminated", "{\"a\":\"b" },
        { "two roots", "{} {}" },
        { "single quotes", "{'a':1}" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void Hostile_json_is_refused_with_one_warning(string name, string? text)
    {
        using var log = new LogCapture();

        var ok = SafeJson.TryParse(text, out var node);

        Assert.False(ok, name);
        Assert.Null(node);
        // Single fails on no line as well as on two, so a refusal must be logged exactly once.
        Assert.Equal(LogLevel.Warning, Assert.Single(log.Lines).Level);
    }

    [Fact]
    public void Lone_surrogates_are_refused_instead_of_throwing_when_read()
    {
        // A table in code, not in attributes: attribute strings are stored as UTF-8, which cannot hold a lone surrogate.
        (string Name, string Text)[] cases =
        [
            ("escaped lone high surrogate", "{\"a\":\"\\ud800\"}"),
            ("escaped lone low surrogate", "[\"x\\udc00y\"]"),
            ("escaped pair in the wrong order", "\"\\udc00\\ud800\""),
            ("escaped lone surrogate in a name", "{\"\\ud800\":1}"),
            ("raw lone surrogate", "{\"a\":\"\ud800\"}"),
            ("raw lone surrogate in a name", "{\"\udc00\":1}"),
        ];
        foreach (var (name, text) in cases)
        {
            // A new capture for each case, so that warnings from earlier cases are not counted.
            using var log = new LogCapture();

            var ok = SafeJson.TryParse(text, out var node);

            Assert.False(ok, name);
            Assert.Null(node);
            // Checked before the second parse below, since a further warning in the same capture
            // would break Single.
            Assert.Contains("surrogate", Assert.Single(log.Lines).Message);
            Assert.False(SafeJson.TryParseObject(text, out _), name);
        }
    }

    [Theory]
    [InlineData("{\"a\":[1,2.5,-3e10,true,null],\"名字\":\"摩托\"}")]
    [InlineData("1.7976931348623157e308")]
    [InlineData("[-4.9e-324, 1e-400, 123456789012345678901234567890]")]
    [InlineData("\"NaN\"")]
    [InlineData("{\"\\ud83c\\udfcd\":\"\\ud83d\\ude00 🏍\"}")]
    public void Valid_json_within_limits_parses(string text)
    {
        using var log = new LogCapture();
        // The samples sit close to refused ones: the largest double against 1e999, 1e-400 which is
        // too small for a double but still allowed, NaN in quotes, and a surrogate pair in the
        // right order.
        Assert.True(SafeJson.TryParse(text, out var node));
        Assert.NotNull(node);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Limits_are_inclusive_and_the_size_cap_counts_utf8_bytes()
    {
        // Exactly MaxDepth levels pass, while the table above shows that one more is refused.
        Assert.True(SafeJson.TryParse(Nest(SafeJson.MaxDepth), out _));
        // The text null is valid and gives a null node, so callers must go by the returned bool
        // and not by the node.
        Assert.True(SafeJson.TryParse("null", out var nullNode));
        Assert.Null(nullNode);

        var chinese = "\"" + new string('汉', 400) + "\""; // 402 chars, 1202 bytes
        using var log = new LogCapture();
        // 402 characters would fit under 1000, but each of the 400 Chinese characters takes 3
        // bytes, and with the quotes that makes 1202. The next call shows that a size equal to the
        // cap passes.
        Assert.False(SafeJson.TryParse(chinese, out _, maxBytes: 1000));
        Assert.True(SafeJson.TryParse(chinese, out _, maxBytes: 1202));
        // Leading blanks count too: 900 spaces and two brackets are 902 bytes, over the cap of
        // 900.
        Assert.False(SafeJson.TryParse(new string(' ', 900) + "[]", out _, maxBytes: 900));
        Assert.Equal(2, log.Lines.Count);
    }

    [Fact]
    public void Object_helper_requires_an_object_root()
    {
        using var log = new LogCapture();
        Assert.True(SafeJson.TryParseObject("{\"a\":1}", out var obj));
        Assert.Equal(1, (int)obj!["a"]!);
        // Reuses the variable that held the parsed object, so the null check below shows that a
        // refusal overwrites it. The source text is there to name the input in the warning.
        Assert.False(SafeJson.TryParseObject("[1]", out obj, source: "items file"));
        Assert.Null(obj);
        Assert.Contains("items file", Assert.Single(log.Lines).Message);
    }

    [Fact]
    public void Serialize_is_compact_and_round_trips()
    {
        Assert.True(SafeJson.TryParse("{ \"a\" : [ 1 , 2.5 ], \"名\" : \"值 \\\"q\\\"\", \"n\": null }", out var node));

        var text = SafeJson.Serialize(node!);

        Assert.Equal("{\"a\":[1,2.5],\"名\":\"值 \\\"q\\\"\",\"n\":null}", text);
        Assert.True(SafeJson.TryParse(text, out var again));
        Assert.True(JsonNode.DeepEquals(node, again));
        Assert.Equal("null", SafeJson.Serialize(null));
    }

    /// <summary>
    /// Builds arrays nested to the given depth with nothing inside: 3 gives [[[]]].
    /// </summary>
    private static string Nest(int depth) => new string('[', depth) + new string(']', depth);
}

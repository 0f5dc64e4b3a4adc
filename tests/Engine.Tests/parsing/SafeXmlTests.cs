/*
 * Checks that SafeXml turns away hostile XML quickly and still loads ordinary XML. Two routes are
 * covered: the TryLoad methods, which return false with a null document and log a warning, and
 * CreateReader, which lets Read throw an XmlException. Hostile supplies the bad inputs and Nest
 * builds the deep ones. LogCapture is opened before the calls under test, because the tests count
 * its lines exactly.
 */
using System.Diagnostics;
using System.Text;
using System.Xml;
using Tiltride.Engine;
using Tiltride.Engine.Tests.Storage;

namespace Tiltride.Engine.Tests.Parsing;

public class SafeXmlTests
{
    /// <summary>
    /// From lol2 on, each entity holds ten of the one before, so lol9 would expand to 10^8 copies
    /// of "lol", 300 million characters, from under a kilobyte of text.
    /// </summary>
    private const string BillionLaughs =
        "<?xml version=\"1.0\"?><!DOCTYPE lolz [<!ENTITY lol \"lol\">" +
        "<!ENTITY lol2 \"&lol;&lol;&lol;&lol;&lol;&lol;&lol;&lol;&lol;&lol;\">" +
        "<!ENTITY lol3 \"&lol2;&lol2;&lol2;&lol2;&lol2;&lol2;&lol2;&lol2;&lol2;&lol2;\">" +
        "<!ENTITY lol4 \"&lol3;&lol3;&lol3;&lol3;&lol3;&lol3;&lol3;&lol3;&lol3;&lol3;\">" +
        "<!ENTITY lol5 \"&lol4;&lol4;&lol4;&lol4;&lol4;&lol4;&lol4;&lol4;&lol4;&lol4;\">" +
        "<!ENTITY lol6 \"&lol5;&lol5;&lol5;&lol5;&lol5;&lol5;&lol5;&lol5;&lol5;&lol5;\">" +
        "<!ENTITY lol7 \"&lol6;&lol6;&lol6;&lol6;&lol6;&lol6;&lol6;&lol6;&lol6;&lol6;\">" +
        "<!ENTITY lol8 \"&lol7;&lol7;&lol7;&lol7;&lol7;&lol7;&lol7;&lol7;&lol7;&lol7;\">" +
        "<!ENTITY lol9 \"&lol8;&lol8;&lol8;&lol8;&lol8;&lol8;&lol8;&lol8;&lol8;&lol8;\">" +
        "]><lolz>&lol9;</lolz>";

    public static TheoryData<string, string> Hostile()
    {
        // With a real file behind the URI, the two external cases cannot pass merely because the
        // target is missing.
        var secret = Path.Combine(Path.GetTempPath(), "tiltride-xml-secret.txt");
        File.WriteAllText(secret, "SECRET");
        return new TheoryData<string, string>
        {
            { "billion laughs", BillionLaughs },
            { "internal DTD", "<!DOCTYPE a [<!ELEMENT a ANY>]><a/>" },
            { "external entity", $"<!DOCTYPE a [<!ENTITY x SYSTEM \"{new Uri(secret).AbsoluteUri}\">]><a>&x;</a>" },
            { "external DTD", $"<!DOCTYPE a SYSTEM \"{new Uri(secret).AbsoluteUri}\"><a/>" },
            { "oversized", "<a>" + new string('x', 2 << 20) + "</a>" },
            { "undefined entity", "<a>&x;</a>" },
            { "malformed", "<a><b></a>" },
            { "empty", "" },
            { "100 000 nested elements", Nest(100_000) },
            { "one level past the limit", Nest(SafeXml.MaxDepth + 1) },
        };
    }

    /// <summary>
    /// Each input must cost exactly one log line: Assert.Single fails on none as well as on two.
    /// The name goes into the assertion message, so a failing case can be told apart.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hostile))]
    public void Hostile_xml_is_refused_with_one_warning(string name, string text)
    {
        using var log = new LogCapture();

        Assert.False(SafeXml.TryLoad(text, out var doc), name);

        Assert.Null(doc);
        Assert.Equal(LogLevel.Warning, Assert.Single(log.Lines).Level);
    }

    [Fact]
    public void Deep_nesting_is_refused_at_the_limit_through_every_reader()
    {
        var deep = Nest(100_000);
        using var log = new LogCapture();
        var clock = Stopwatch.StartNew();

        Assert.False(SafeXml.TryLoad(deep, out _));
        using (var stream = new MemoryStream(Encoding.UTF8.GetBytes(deep)))
        using (var reader = SafeXml.CreateReader(stream))
        {
            // Creating the reader succeeds; the depth limit trips only while Read walks down, so
            // the loop has to go on until it throws.
            var ex = Assert.Throws<XmlException>(() =>
            {
                while (reader.Read())
                {
                }
            });
            Assert.Contains(SafeXml.MaxDepth.ToString(System.Globalization.CultureInfo.InvariantCulture), ex.Message);
        }

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(2), $"took {clock.Elapsed}");
        // One line for two refusals: TryLoad logs its own, while the reader only throws.
        Assert.Contains("nested", Assert.Single(log.Lines).Message);
        // The limit itself is allowed, text and attributes inside the deepest element included.
        var inner = Nest(SafeXml.MaxDepth - 1).Insert((SafeXml.MaxDepth - 1) * 3, "<b c=\"d\">text</b>");
        // An opening tag is three characters, so the insert lands right after the innermost one
        // and puts b at level MaxDepth exactly.
        Assert.True(SafeXml.TryLoad(inner, out _));
        Assert.True(SafeXml.TryLoad(Nest(SafeXml.MaxDepth), out _));
    }

    [Fact]
    public void Oversized_streams_and_files_are_refused_by_their_length_before_any_byte_is_read()
    {
        using var dir = new TempFolder();
        var huge = dir.File("huge.xml");
        using (var f = File.Create(huge))
        {
            f.Write("<a>"u8);
            f.SetLength(100L << 20); // sparse: a 100 MiB file that costs nothing to make
        }
        var deep = dir.File("deep.xml");
        File.WriteAllText(deep, Nest(100_000));
        using var log = new LogCapture();
        var clock = Stopwatch.StartNew();

        using (var stream = File.OpenRead(huge))
        {
            using var reader = SafeXml.CreateReader(stream);
            var ex = Assert.Throws<XmlException>(() => reader.Read());
            Assert.Contains("bytes", ex.Message);
            // Position 0 shows that the refusal came from the stream's length and not from reading
            // up to a limit.
            Assert.Equal(0, stream.Position);
        }
        Assert.False(SafeXml.TryLoadFile(huge, out var doc));
        Assert.Null(doc);
        Assert.False(SafeXml.TryLoadFile(deep, out _));
        Assert.False(SafeXml.TryLoadFile(dir.File("missing.xml"), out _));
        // Trailing spaces count too: 4 + 5000 characters is over the 4096 allowed, though the
        // element itself is tiny.
        Assert.False(SafeXml.TryLoad("<a/>" + new string(' ', 5000), out _, maxChars: 4096));

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(2), $"took {clock.Elapsed}");
        // The huge, deep and missing files and the overlong string give one line each. The bare
        // reader adds none, so index 0 belongs to TryLoadFile(huge).
        Assert.Equal(4, log.Lines.Count);
        Assert.Contains("huge.xml", log.Lines[0].Message);

        File.WriteAllText(dir.File("ok.xml"), "<items><item name=\"头盔\"/></items>");
        Assert.True(SafeXml.TryLoadFile(dir.File("ok.xml"), out doc));
        Assert.Equal("头盔", (string?)doc!.Root!.Element("item")!.Attribute("name"));
    }

    [Fact]
    public void Stream_reader_refuses_a_dtd_before_reading_anything_it_points_at()
    {
        using var stream = new MemoryStream(Encoding.UTF8.GetBytes(BillionLaughs));
        using var reader = SafeXml.CreateReader(stream);

        Assert.Throws<XmlException>(() =>
        {
            while (reader.Read())
            {
            }
        });
        Assert.True(stream.CanRead); // the caller's stream stays open
    }

    [Fact]
    public void Plain_xml_loads_and_settings_carry_the_limits()
    {
        // The declared encoding has nothing to decode here, as the text is already a string.
        Assert.True(SafeXml.TryLoad("<?xml version=\"1.0\" encoding=\"utf-8\"?><items><item name=\"头盔\" price=\"5\"/></items>", out var doc));
        Assert.Equal("头盔", doc!.Root!.Element("item")!.Attribute("name")!.Value);

        var settings = SafeXml.ReaderSettings(4096);
        Assert.Equal(DtdProcessing.Prohibit, settings.DtdProcessing);
        Assert.Equal(4096, settings.MaxCharactersInDocument);
        // Zero would mean no limit in XmlReaderSettings, so the value has to be positive.
        Assert.True(settings.MaxCharactersFromEntities > 0);
        Assert.False(SafeXml.TryLoad("<a>" + new string('x', 5000) + "</a>", out _, maxChars: 4096));
    }

    /// <summary>
    /// Puts depth opening tags before depth closing ones, 3 + 4 characters a level, hence the
    /// capacity of depth * 7. The second insert goes in at depth * 3, the end of the opening tags,
    /// so Nest(2) is one a element inside another.
    /// </summary>
    private static string Nest(int depth) =>
        new StringBuilder(depth * 7).Insert(0, "<a>", depth).Insert(depth * 3, "</a>", depth).ToString();
}

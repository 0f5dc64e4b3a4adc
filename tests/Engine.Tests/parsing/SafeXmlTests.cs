using System.Text;
using System.Xml;
using Tiltride.Engine;
using Tiltride.Engine.Tests.Storage;

namespace Tiltride.Engine.Tests.Parsing;

public class SafeXmlTests
{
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
        };
    }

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
        Assert.True(SafeXml.TryLoad("<?xml version=\"1.0\" encoding=\"utf-8\"?><items><item name=\"头盔\" price=\"5\"/></items>", out var doc));
        Assert.Equal("头盔", doc!.Root!.Element("item")!.Attribute("name")!.Value);

        var settings = SafeXml.ReaderSettings(4096);
        Assert.Equal(DtdProcessing.Prohibit, settings.DtdProcessing);
        Assert.Equal(4096, settings.MaxCharactersInDocument);
        Assert.True(settings.MaxCharactersFromEntities > 0);
        Assert.False(SafeXml.TryLoad("<a>" + new string('x', 5000) + "</a>", out _, maxChars: 4096));
    }
}

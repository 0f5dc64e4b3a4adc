/*
 * Checks the helpers that the game's core builds on: XML reading and writing, scrambled settings,
 * weighted picks and layer changes. XmlHelper and LTool.Parse are given sound and damaged
 * documents, to separate a bad file from a fault in the program. The settings tests write through
 * PlayerUtils and then look into Prefs, to see what was really stored.
 */
using System.Text;
using Tiltride.Engine;

namespace Tiltride.Game.Tests.Core;

public sealed class ToolsTests : IDisposable
{
    private readonly CoreWorld _w = new();

    public void Dispose() => _w.Dispose();

    public sealed class Touchy
    {
        private int _value;
        public int Value
        {
            get => _value;
            // Throws for a negative value, so a well-formed document can set off an exception
            // inside the program's own code.
            set => _value = value >= 0 ? value : throw new NullReferenceException("a fault of ours, not the file's");
        }
    }

    /// <summary>
    /// XmlSerializer wraps both a malformed document and a throwing setter in an
    /// InvalidOperationException, so the outer type cannot separate them. The last row has valid
    /// XML and must give "NotRead", not "Failed".
    /// </summary>
    [Theory]
    [InlineData("<Touchy><Value>3</Value></Touchy>", "Parsed")]
    [InlineData("<Touchy><Value>3</Touchy>", "Failed")]
    [InlineData("<Touchy><Value>three</Value></Touchy>", "Failed")]
    [InlineData("<Touchy><Value>-1</Value></Touchy>", "NotRead")]
    public void Only_a_bad_document_counts_as_one_a_fault_while_reading_it_does_not(string xml, string expected)
    {
        Assert.Equal(expected, LTool.Parse<Touchy>(xml, out _, out _).ToString());
    }

    [Fact]
    public void XmlHelper_reads_the_declared_encoding()
    {
        Assert.Equal("gb2312", XmlHelper.GetEncoding("<?xml version=\"1.0\" encoding=\"gb2312\"?><a/>").WebName);
        // Without a declaration, or with an encoding name that is unknown, the shared default
        // instance is returned and nothing is thrown.
        Assert.Same(XmlHelper.DefEncoding, XmlHelper.GetEncoding("<a/>"));
        Assert.Same(XmlHelper.DefEncoding, XmlHelper.GetEncoding("<?xml version=\"1.0\" encoding=\"no-such\"?><a/>"));
    }

    [Fact]
    public void XmlHelper_files_must_be_xml_and_empty_objects_are_not_written()
    {
        var ex = Assert.Throws<ArgumentException>(() => XmlHelper.SaveFile(Path.Combine(_w.Root, "a.txt"), new List<ItemsData>()));
        Assert.Equal("输入的文件名有误！", ex.Message);
        // The upper-case extension is accepted, so the false here comes from the null object and
        // not from the file name.
        Assert.False(XmlHelper.SaveFile(Path.Combine(_w.Root, "A.XML"), null));
        Assert.Throws<ArgumentException>(() => XmlHelper.ParseFile<List<ItemsData>>(Path.Combine(_w.Root, "missing.xml")));
        Assert.Equal("Invalid XML format!", Assert.Throws<FormatException>(() => XmlHelper.GetRootElement("no markup")).Message);
    }

    [Fact]
    public void XmlHelper_round_trips_a_list_and_refuses_hostile_documents()
    {
        var file = Path.Combine(_w.Root, "Resources", "data", "items.xml");
        var items = new List<ItemsData> { new() { Id = 1001, InGameId = "CoinsNum" }, new() { Id = 2003, InGameId = "3" } };
        Assert.True(XmlHelper.SaveFile(file, items));
        Assert.Equal("ArrayOfItemsData", XmlHelper.GetRootElement(File.ReadAllText(file)));

        var back = XmlHelper.ParseFile<List<ItemsData>>(file)!;
        Assert.Equal(new[] { (1001, "CoinsNum"), (2003, "3") }, back.Select(i => (i.Id, i.InGameId)));

        var record = XmlHelper.Parse<ItemsData>(XmlHelper.Serialize(new ItemsData { Id = 7, InGameId = "x" }))!;
        Assert.Equal(7, record.Id);
        // ParseUnknown is told no type and has to find ItemsData from the root element of the
        // document.
        Assert.IsType<ItemsData>(XmlHelper.ParseUnknown(XmlHelper.Serialize(record), Encoding.UTF8));

        Assert.Null(XmlHelper.Parse<List<ItemsData>>("<!DOCTYPE a [<!ENTITY e \"x\">]><ArrayOfItemsData>&e;</ArrayOfItemsData>"));
        // The root names a type outside the game's data, and the result is null. This and the
        // document type definition above leave one error line between them.
        Assert.Null(XmlHelper.ParseUnknown("<Process><StartInfo/></Process>", Encoding.UTF8));
        Assert.Single(_w.Errors);
    }

    [Fact]
    public void Scrambled_records_are_unreadable_in_the_store_and_read_back()
    {
        PlayerUtils.Save("best", 1234);
        PlayerUtils.Save("ratio", 0.75f);
        PlayerUtils.Save("name", "Ross");
        Assert.Equal(1234, PlayerUtils.GetInt("best", 0));
        Assert.Equal(0.75f, PlayerUtils.GetFloat("ratio", 0f));
        Assert.Equal("Ross", PlayerUtils.GetString("name", ""));
        // The record holds the text "Ross", which is no integer, so the default of 9 comes back.
        Assert.Equal(9, PlayerUtils.GetInt("name", 9));
        // Neither the plain key nor the plain value may appear in the store: the key is scrambled
        // along with what it holds.
        Assert.False(Prefs.HasKey("best"));
        Assert.DoesNotContain(Prefs.Store.Entries, e => e.StringValue == "1234");

        // A page counts as a first visit until SaveEnterPage is called; merely asking does not
        // mark it.
        Assert.True(GameUtil.isFirstEnterPage("Shop"));
        GameUtil.SaveEnterPage("Shop");
        Assert.False(GameUtil.isFirstEnterPage("Shop"));
    }

    /// <summary>
    /// The rates are laid end to end: 10, 30 and 60 cover rolls 0 to 9, 10 to 39 and 40 to 99. A
    /// roll on a boundary belongs to the next slice, so 10 gives index 1. Rolls outside 0 to 99 and
    /// an empty array give 0, so callers cannot tell these from a hit on the first slice.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10, 30, 60 }, 0, 0)]
    [InlineData(new[] { 10, 30, 60 }, 10, 1)]
    [InlineData(new[] { 10, 30, 60 }, 39, 1)]
    [InlineData(new[] { 10, 30, 60 }, 40, 2)]
    [InlineData(new[] { 10, 30, 60 }, 100, 0)]
    [InlineData(new[] { 10, 30, 60 }, -1, 0)]
    [InlineData(new int[0], 5, 0)]
    public void Weighted_pick_finds_the_slice_holding_the_roll(int[] rates, int p, int expected) =>
        Assert.Equal(expected, GameUtil.GetIDByRateArray(rates, p));

    [Fact]
    public void Layers_are_set_on_the_whole_tree()
    {
        var root = new SceneObject("Bike");
        var child = new SceneObject("Wheel");
        child.transform.SetParent(root.transform);
        new SceneObject("Spoke").transform.SetParent(child.transform);
        GameUtil.SetGameObjectLayer(root, 9);
        // Looks at the grandchild, since a change that reached only direct children would stop at
        // the wheel.
        Assert.Equal(9, root.transform.Find("Wheel/Spoke")!.sceneObject.layer);
    }
}

/*
 * Checks how configuration tables are found, decoded and replaced. FileUtil.loadConfig fills a
 * list from an update file in the persistent XML folder if there is one, and otherwise from the
 * packaged resources, while LTool and MD5Code handle the scrambled envelope around the XML. Each
 * test gets its own CoreWorld, which supplies the folders and collects log lines, so a test writes
 * its files or registers its texts first, then loads, then looks at the list, the disk and the
 * log. The damaged inputs come from one shared table that drives both the update-file and the
 * packaged-table theory.
 */
using System.Text;
using Tiltride.Engine;

namespace Tiltride.Game.Tests.Core;

public sealed class ConfigFileTests : IDisposable
{
    private readonly CoreWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Maximum power depends on the id, so each record can be told apart after a round trip: id 1
    /// gives 260 + 5 = 265 and id 2 gives 270.
    /// </summary>
    private static List<MotorData> Catalogue(params int[] ids) =>
        ids.Select(id => new MotorData { Id = id, MotorName = "Bike " + id, MotorPowerMin = 240, MotorPowerMax = 260 + id * 5 }).ToList();

    /// <summary>
    /// Starts from a fresh list on each call, so a count never includes records of an earlier load.
    /// The returned flag is not a success flag: an ordinary load gives false, and true appears when
    /// a damaged update file had to be moved aside.
    /// </summary>
    private bool Load(out List<MotorData> result, bool isDefault = false)
    {
        result = new List<MotorData>();
        return FileUtil.loadConfig("MotorDataCfg", ref result, null, isDefault);
    }

    /// <summary>The envelope written by hand from its published layout, to pin the format down.</summary>
    private static byte[] Envelope(string document, int? declaredLength = null, int cut = 0)
    {
        // The document is scrambled into text first and turned into bytes second, so the length
        // written below counts scrambled bytes and not characters of the document.
        var text = Encoding.UTF8.GetBytes(MD5Code.Encode(document));
        using var ms = new MemoryStream();
        using var bw = new BinaryWriter(ms);
        // Three 32-bit integers take 12 bytes, so a slice of the first 12 bytes ends exactly
        // before the length.
        bw.Write(5);
        bw.Write(42);
        bw.Write(20);
        // The length is a variable-size integer, the same prefix BinaryWriter puts before a
        // string. Passing declaredLength makes it disagree with the payload that follows.
        bw.Write7BitEncodedInt(declaredLength ?? text.Length);
        bw.Write(text);
        var bytes = ms.ToArray();
        // The cut comes off the end, so the header and the declared length stay intact and only
        // the payload is too short for them.
        return bytes[..(bytes.Length - cut)];
    }

    [Fact]
    public void Catalogue_round_trips_through_the_standard_list_layout()
    {
        var path = Path.Combine(_w.Root, "out", "cat.xml");
        Assert.True(LTool.SerializeInfo(Catalogue(1, 2), path, encrypt: false));
        // The file was written with encrypt: false, so this also shows that DecryptFile hands back
        // the text of an unscrambled file.
        var text = LTool.DecryptFile(path);
        Assert.Contains("<ArrayOfMotorData", text);
        Assert.Contains("<MotorName>Bike 2</MotorName>", text);

        var back = new List<MotorData>();
        Assert.True(LTool.OpenSerializedInfo(path, ref back));
        Assert.Equal(new[] { (1, 265f), (2, 270f) }, back.Select(m => (m.Id, m.MotorPowerMax)));
    }

    [Fact]
    public void Shipped_catalogue_is_read_from_the_resources_and_an_update_file_wins()
    {
        // False is the normal result here; the proof that the table was read is the five ids
        // below.
        Assert.False(Load(out var shipped));
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, shipped.Select(m => m.Id));
        Assert.All(shipped, m =>
        {
            // Uses the minimum power, so the rule holds for a bike without any upgrade.
            Assert.True(m.MotorPowerMin / RaceTuning.KmhPerUnit >= RaceTuning.DeadSpeed, "every bike reaches the fatal-crash speed");
            // Upgrade ranges must be whole multiples of their step, 5 here and 0.5 for
            // MotorRotateSpeed3. With a remainder, adding steps from the minimum would pass over
            // the maximum instead of landing on it.
            Assert.Equal(0f, (m.MotorPowerMax - m.MotorPowerMin) % 5f);
            Assert.Equal(0f, (m.MaxAddSpeed - m.MinAddSpeed) % 5f);
            Assert.Equal(0f, (m.MaxFingerdecelerationSpeed - m.MinFingerdecelerationSpeed) % 5f);
            Assert.Equal(0f, (m.MotorRotateSpeed3Max - m.MotorRotateSpeed3Min) % 0.5f);
        });

        // The update table holds a bike the shipped one lacks. Finding only id 7 afterwards shows
        // that the update replaces the whole table and is not merged into it.
        FileUtil.writeConfigToFile("MotorDataCfg", Catalogue(7), encrypt: true);
        Assert.False(Load(out var updated));
        Assert.Equal(7, Assert.Single(updated).Id);

        // isDefault goes past the update file to the packaged table. The file has to survive that,
        // as the last check confirms, because later ordinary loads still depend on it.
        Assert.False(Load(out var packaged, isDefault: true));
        Assert.Equal(5, packaged.Count);
        Assert.True(File.Exists(_w.UpdateFile("MotorDataCfg")));
    }

    [Fact]
    public void A_bare_update_file_in_plain_or_scrambled_form_is_accepted()
    {
        var doc = XmlHelper.Serialize(Catalogue(8, 9));
        Directory.CreateDirectory(Path.GetDirectoryName(_w.UpdateFile("MotorDataCfg"))!);

        // Bare XML with no envelope; the same path is overwritten below with the enveloped form,
        // so the loader has to tell the two apart by content alone.
        File.WriteAllText(_w.UpdateFile("MotorDataCfg"), doc);
        Assert.False(Load(out var plain));
        Assert.Equal(2, plain.Count);

        File.WriteAllBytes(_w.UpdateFile("MotorDataCfg"), Envelope(doc));
        Assert.False(Load(out var wrapped));
        Assert.Equal(new[] { 8, 9 }, wrapped.Select(m => m.Id));
        // Problems leaves out the routine notes on whether a file was scrambled, so either form
        // may log one and still pass here.
        Assert.Empty(_w.Problems);
    }

    /// <summary>
    /// Rows of a label and the raw file content, shared by both theories below. It must be static
    /// for MemberData, so it can use only static helpers and no CoreWorld.
    /// </summary>
    public static TheoryData<string, byte[]> HostileFiles()
    {
        // The first 40 characters cover the 21 of the XML declaration, the 18 of the root tag and
        // one more opening bracket, so the "cut document" row stops just as a record begins.
        var doc = "<?xml version=\"1.0\"?><ArrayOfMotorData><MotorData><Id>3</Id></MotorData></ArrayOfMotorData>";
        // The rows fail at different depths: some break the envelope, some are not XML, and "other
        // table" is well-formed XML with the wrong root element. The huge length claims 2147483647
        // bytes although only a short payload follows.
        return new TheoryData<string, byte[]>
        {
            { "truncated envelope", Envelope(doc, cut: 7) },
            { "huge declared length", Envelope(doc, declaredLength: int.MaxValue) },
            { "header only", Envelope(doc)[..12] },
            { "document type definition", Encoding.UTF8.GetBytes("<?xml version=\"1.0\"?><!DOCTYPE a [<!ENTITY e \"x\">]><ArrayOfMotorData>&e;</ArrayOfMotorData>") },
            { "garbage", new byte[] { 0x00, 0xFF, 0x13, 0x37, 0x42, 0x00, 0x01 } },
            { "other table", Encoding.UTF8.GetBytes("<ArrayOfItemsData><ItemsData><Id>1</Id></ItemsData></ArrayOfItemsData>") },
            { "cut document", Encoding.UTF8.GetBytes(doc[..40]) },
            { "empty", Array.Empty<byte>() },
        };
    }

    /// <summary>
    /// Covers the whole recovery from a bad update file: it is renamed, its bytes are kept, one
    /// line is logged and the packaged table fills the list.
    /// </summary>
    [Theory]
    [MemberData(nameof(HostileFiles))]
    public void A_damaged_update_file_is_moved_aside_with_one_line_and_the_shipped_table_used(string what, byte[] content)
    {
        var path = _w.UpdateFile("MotorDataCfg");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, content);

        // This is the case in which loadConfig returns true; the list is filled all the same, from
        // the shipped five bikes.
        Assert.True(Load(out var result), what);
        Assert.Equal(5, result.Count);
        Assert.False(File.Exists(path));
        // The wildcard leaves the end of the new name open, so the test relies only on the "bad-"
        // marker and on there being exactly one such file.
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, "MotorDataCfg.xml.bad-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));
        var line = Assert.Single(_w.Problems);
        Assert.StartsWith("MotorDataCfg 更新配置文件损坏", line);

        // With the bad file out of the way the second load is an ordinary one. It returns false
        // and adds no line, so a player is not warned again on each start.
        Assert.False(Load(out _));
        Assert.Single(_w.Problems);
    }

    /// <summary>
    /// A packaged table has nothing behind it to fall back on, so the list stays empty. The flag is
    /// false even for unreadable content, so callers cannot use it to detect this case.
    /// </summary>
    [Theory]
    [MemberData(nameof(HostileFiles))]
    public void A_damaged_packaged_table_leaves_the_list_empty_with_one_line(string what, byte[] content)
    {
        var folder = Path.Combine(_w.Root, "res");
        Directory.CreateDirectory(Path.Combine(folder, "data"));
        File.WriteAllBytes(Path.Combine(folder, "data", "Broken.bytes"), content);
        _w.World.resources.Root = folder;
        var result = new List<MotorData>();
        Assert.False(FileUtil.loadConfig("Broken", ref result, null, false), what);
        Assert.Empty(result);
        // An empty file counts as an empty table and logs nothing, while each of the other rows
        // logs exactly one line.
        Assert.Equal(content.Length == 0 ? 0 : 1, _w.Problems.Count());
    }

    [Fact]
    public void Data_comes_up_with_an_empty_catalogue_when_the_tables_are_unusable()
    {
        // Both texts must be registered before CreateData, because Data reads its tables while it
        // comes up. One error line is expected for each of the two tables.
        _w.World.resources.RegisterText("data/MotorDataCfg", "<ArrayOfMotorData><MotorData><Id>1");
        _w.World.resources.RegisterText("data/Items", "\u0005garbage");
        var data = _w.CreateData();
        Assert.Equal(0, data.GetMotorDataSize());
        Assert.Null(data.GetMotorDataByIndex(0));
        Assert.Empty(data.itemsDatas);
        Assert.Equal(2, _w.Errors.Count);
    }

    [Fact]
    public void Records_with_numbers_that_are_not_finite_are_left_out()
    {
        // Of the three records the first is sound, the second has NaN as maximum power and the
        // third is nil, which deserializes to a null entry. Only id 1 remains, and the two dropped
        // records share a single error line.
        _w.World.resources.RegisterText("data/MotorDataCfg",
            "<ArrayOfMotorData><MotorData><Id>1</Id></MotorData><MotorData><Id>2</Id><MotorPowerMax>NaN</MotorPowerMax></MotorData>" +
            "<MotorData xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" xsi:nil=\"true\"/></ArrayOfMotorData>");
        var data = _w.CreateData();
        Assert.Equal(1, Assert.Single(data.GetAllMotorData()).Id);
        Assert.Single(_w.Errors);
    }

    [Fact]
    public void Envelope_round_trip_and_missing_files()
    {
        var path = Path.Combine(_w.Root, "plain.xml");
        // Accented, dash and Chinese characters take two or three bytes in UTF-8, so a codec
        // working on characters instead of bytes would fail here.
        const string text = "<a>héllo — 时</a>";
        File.WriteAllText(path, text);
        LTool.EncryptFile(path);
        Assert.NotEqual(text, File.ReadAllText(path));
        Assert.Equal(text, LTool.DecryptFile(path));

        // A missing file is not an error: decrypting gives an empty string, and encrypting neither
        // creates the file nor logs a problem.
        Assert.Equal(string.Empty, LTool.DecryptFile(Path.Combine(_w.Root, "none.xml")));
        LTool.EncryptFile(Path.Combine(_w.Root, "none.xml"));
        Assert.False(File.Exists(Path.Combine(_w.Root, "none.xml")));
        Assert.Empty(_w.Problems);
    }

    /// <summary>
    /// Each output character carries six bits of the UTF-8 bytes, so the length is bytes * 8 / 6
    /// rounded up. "abcd" has 32 bits and needs 6 characters; "时速 240" has 3 + 3 + 1 + 3 = 10
    /// bytes, so 80 bits and 14 characters.
    /// </summary>
    [Theory]
    [InlineData("abc", 4)]
    [InlineData("abcd", 6)]
    [InlineData("abcde", 7)]
    [InlineData("", 0)]
    [InlineData("时速 240", 14)]
    public void Scrambled_text_has_the_packed_length_and_decodes_back(string source, int length)
    {
        var encoded = MD5Code.Encode(source);
        Assert.Equal(length, encoded.Length);
        // Six bits give 64 values, so the alphabet is the 64 consecutive characters starting at
        // Offset.
        Assert.All(encoded, c => Assert.InRange(c, (char)MD5Code.Offset, (char)(MD5Code.Offset + 63)));
        Assert.Equal(source, MD5Code.Decode(encoded));
    }

    [Fact]
    public void Paths_follow_the_folder_scheme()
    {
        var ext = Application.persistentDataPath;
        // The last argument picks the root: true gives the persistent folder, false the streaming
        // assets. The type supplies both folder and extension.
        Assert.Equal(ext + "/XML/MotorDataCfg.xml", PathConfig.getFilePath(ConfigType.XML, "MotorDataCfg", true));
        Assert.Equal(Application.streamingAssetsPath + "/IMG/a.png", PathConfig.getFilePath(ConfigType.IMAGE, "a", false));
        // The double slash is expected, since the temp folder ends in a slash and the type folder
        // starts with one. ConfigType.NONE adds neither a type folder nor an extension, but keeps
        // the double slash.
        Assert.Equal(ext + "/temp//XML/Items.xml", PathConfig.getTmpFilePath(ConfigType.XML, "Items"));
        Assert.Equal(ext + "/TEXT/", PathConfig.getDirPath(ConfigType.TEXT));
        Assert.Equal(ext + "/temp//x", PathConfig.getTmpFilePath(ConfigType.NONE, "x"));
    }

    [Fact]
    public void A_replacement_list_renames_tables_and_update_callbacks_are_kept_by_name()
    {
        var host = new SceneObject("Files");
        // The object is inactive while the list is filled, so the component wakes only at
        // SetActive(true). Until then names pass through unchanged, as the first check shows.
        host.SetActive(false);
        var util = host.AddComponent<FileUtil>();
        util.replaceCfgNames.Add(new ReplaceCfgItem { oriFileName = "Items", replacedFileName = "MotorDataCfg" });
        util.replaceCfgNames.Add(new ReplaceCfgItem { oriFileName = "Off", replacedFileName = "Items", enable = false });
        Assert.Equal("Items", FileUtil.CheckReplaceFile("Items"));
        host.SetActive(true);

        Assert.Same(util, FileUtil.instance);
        Assert.Equal("MotorDataCfg", FileUtil.CheckReplaceFile("Items"));
        Assert.Equal("Off", FileUtil.CheckReplaceFile("Off"));

        var reloaded = new List<string>();
        var result = new List<MotorData>();
        // Asking for "Items" loads the five bikes, because the name is replaced before the lookup.
        // The callback is filed under the replaced name too, so reloading "MotorDataCfg" reaches
        // it, and a name nobody loaded is ignored.
        FileUtil.loadConfig("Items", ref result, name => reloaded.Add(name), false);
        Assert.Equal(5, result.Count);
        FileUtil.ReloadConfig("MotorDataCfg");
        FileUtil.ReloadConfig("Unknown");
        Assert.Equal(new[] { "MotorDataCfg" }, reloaded);
    }
}

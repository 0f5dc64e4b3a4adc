/*
 * Checks what loading the bike catalogue does when its update file is impossible, damaged, missing
 * or locked. Tests write an update with FileUtil, harm it where needed, then load it through
 * CreateData or LoadedIds and look at the ids, the logged problems and the files left on disk. The
 * ids tell which source was used, because an update or backup often holds fewer bikes than the
 * five shipped ones. The log is cleared after the setup, so that only problems from loading are
 * counted.
 */
namespace Tiltride.Game.Tests.Core;

/// <summary>The bike catalogue's update file: bikes that cannot be, damaged copies, the backup, and the write.</summary>
public sealed class CatalogueUpdateTests : IDisposable
{
    private readonly CoreWorld _w = new();

    public void Dispose() => _w.Dispose();

    private string UpdatePath => _w.UpdateFile("MotorDataCfg");

    /// <summary>
    /// The pattern has a wildcard after .xml, so it would also find a backup that was set aside.
    /// GetFiles throws if the folder does not exist, so an update has to be written first.
    /// </summary>
    private string[] SetAside() => Directory.GetFiles(Path.GetDirectoryName(UpdatePath)!, "MotorDataCfg.xml*.bad-*");

    /// <summary>The shipped bikes, the first <paramref name="count"/> of them, as a starting point for an update.</summary>
    private static List<MotorData> Shipped(int count = 5)
    {
        var list = new List<MotorData>();
        FileUtil.loadConfig("MotorDataCfg", ref list, null, isDefault: true);
        return list.Take(count).ToList();
    }

    /// <summary>
    /// Applies one change to the five shipped bikes, so that the change is the only reason an
    /// update can be refused.
    /// </summary>
    private static List<MotorData> Changed(Action<List<MotorData>> change)
    {
        var list = Shipped();
        change(list);
        return list;
    }

    /// <summary>
    /// Loads the way an update is loaded, with the catalogue check passed in, and returns the ids
    /// in the order they came.
    /// </summary>
    private int[] LoadedIds()
    {
        var list = new List<MotorData>();
        FileUtil.loadConfig("MotorDataCfg", ref list, null, false, MotorDataLimits.CatalogueProblem);
        return list.Select(m => m.Id).ToArray();
    }

    /// <summary>
    /// Pairs the name of a case with a piece of text that the logged problem must contain. Each
    /// name must have an arm in Impossible, which throws for a name it does not know.
    /// </summary>
    public static TheoryData<string, string> ImpossibleBikes() => new()
    {
        { "no bike", "holds no bike" },
        { "power not a number", "not a number" },
        { "infinite braking", "not a number" },
        { "zero top speed", "power" },
        { "negative top speed", "power" },
        { "absurd top speed", "power" },
        { "top speed range upside down", "power" },
        { "zero acceleration", "acceleration" },
        { "absurd steering", "steering" },
        { "negative handling", "handling" },
        { "negative price", "price" },
        { "absurd coin price", "price" },
        { "a free bike that must be bought", "price" },
        { "free upgrades", "upgrade step cost" },
        { "one id twice", "listed twice" },
        { "an empty record", "record 3 is empty" },
    };

    /// <summary>
    /// Builds the list for a case named in ImpossibleBikes. Indexes count from zero while the
    /// message counts from one, so clearing l[2] is reported as record 3. NaN is false in every
    /// &lt; or &gt; comparison, so a plain range check could miss it; it and infinity are expected
    /// under a reason of their own.
    /// </summary>
    private static List<MotorData> Impossible(string what) => what switch
    {
        "no bike" => new List<MotorData>(),
        "power not a number" => Changed(l => l[1].MotorPowerMax = float.NaN),
        "infinite braking" => Changed(l => l[2].MaxFingerdecelerationSpeed = float.PositiveInfinity),
        "zero top speed" => Changed(l => l[0].MotorPowerMin = 0),
        "negative top speed" => Changed(l => l[3].MotorPowerMin = -240),
        "absurd top speed" => Changed(l => l[4].MotorPowerMax = 1e9f),
        "top speed range upside down" => Changed(l => (l[2].MotorPowerMin, l[2].MotorPowerMax) = (280, 250)),
        "zero acceleration" => Changed(l => l[1].MinAddSpeed = 0),
        "absurd steering" => Changed(l => l[1].MotorRotateSpeedMax = 500),
        "negative handling" => Changed(l => l[0].MotorRotateSpeed3Min = -3),
        "negative price" => Changed(l => l[2].MotorPrice = -20000),
        "absurd coin price" => Changed(l => l[1].MotorPrice = int.MaxValue),
        "a free bike that must be bought" => Changed(l => l[3].MotorPrice = 0),
        "free upgrades" => Changed(l => l[0].costUp = 0),
        "one id twice" => Changed(l => l[4].Id = 2),
        "an empty record" => Changed(l => l[2] = null!),
        _ => throw new ArgumentException(what),
    };

    [Theory]
    [MemberData(nameof(ImpossibleBikes))]
    public void An_update_with_a_bike_that_cannot_be_is_set_aside_and_the_shipped_bikes_ridden(string what, string reason)
    {
        FileUtil.writeConfigToFile("MotorDataCfg", Impossible(what), encrypt: false);
        _w.Log.Clear();

        var data = _w.CreateData();
        // All five shipped ids, even where the update held no bike at all, and each bike within
        // the limits.
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, data.GetAllMotorData().Select(m => m.Id));
        Assert.All(data.GetAllMotorData(), m => Assert.Null(MotorDataLimits.Problem(m)));
        var line = Assert.Single(_w.Problems);
        Assert.StartsWith("MotorDataCfg 更新配置文件损坏", line);
        Assert.Contains(reason, line);
        // The refused file must be gone from its place and exist once under a .bad- name, so its
        // contents are kept.
        Assert.False(File.Exists(UpdatePath), what);
        Assert.Single(SetAside());

        // The file set aside is never read again.
        _w.Restart();
        _w.Log.Clear();
        Assert.Equal(5, _w.CreateData().GetMotorDataSize());
        Assert.Empty(_w.Problems);
    }

    /// <summary>
    /// A value equal to its limit is accepted. The update holds two bikes, so getting ids 1 and 2
    /// rather than all five shows that it was used and not replaced by the shipped list.
    /// </summary>
    [Fact]
    public void Bikes_at_the_edges_of_the_limits_are_a_good_update()
    {
        var list = Shipped(2);
        var edge = list[1];
        (edge.MotorPowerMin, edge.MotorPowerMax) = (MotorDataLimits.MinPower, MotorDataLimits.MaxPower);
        edge.MaxAddSpeed = MotorDataLimits.MaxAddSpeed;
        edge.MaxFingerdecelerationSpeed = MotorDataLimits.MaxBraking;
        edge.MotorRotateSpeed3Max = MotorDataLimits.MaxSideways;
        edge.MotorRotateaddSpeed = 0;
        (edge.MotorBuyType, edge.MotorPrice) = (7, MotorDataLimits.MaxMoneyPrice);
        edge.costUp = MotorDataLimits.MaxCoinPrice;
        FileUtil.writeConfigToFile("MotorDataCfg", list, encrypt: true);

        Assert.Equal(new[] { 1, 2 }, LoadedIds());
        Assert.Empty(_w.Problems);
    }

    public static TheoryData<string> BrokenNewest() => new() { "zeroed header", "empty", "flipped byte", "gone after a crash" };

    [Theory]
    [MemberData(nameof(BrokenNewest))]
    public void A_broken_or_missing_update_falls_back_to_its_backup_which_then_stands_in_for_it(string what)
    {
        // The second write turns the first file into the backup. From here ids 1 and 2 mean the
        // backup was read, 1 to 3 the newest file, and 1 to 5 the shipped list.
        FileUtil.writeConfigToFile("MotorDataCfg", Shipped(2), encrypt: true);
        FileUtil.writeConfigToFile("MotorDataCfg", Shipped(3), encrypt: true);
        var bytes = File.ReadAllBytes(UpdatePath);
        switch (what)
        {
            case "zeroed header":
                Array.Clear(bytes, 0, 16);
                File.WriteAllBytes(UpdatePath, bytes);
                break;
            case "empty":
                File.WriteAllBytes(UpdatePath, Array.Empty<byte>());
                break;
            case "flipped byte":
                // Flips a single bit near the end, so the length and the start of the file stay as
                // written.
                bytes[^5] ^= 0x20;
                File.WriteAllBytes(UpdatePath, bytes);
                break;
            default:
                File.Delete(UpdatePath);
                break;
        }
        _w.Log.Clear();

        Assert.Equal(new[] { 1, 2 }, LoadedIds());
        var line = Assert.Single(_w.Problems);
        Assert.EndsWith("using its backup", line);
        // A deleted update leaves nothing to set aside; the other three cases leave one damaged
        // file.
        Assert.Equal(what == "gone after a crash" ? 0 : 1, SetAside().Length);

        // On the next start the same two bikes load with no problem logged, so the fallback is
        // reported only once.
        _w.Restart();
        _w.Log.Clear();
        Assert.Equal(new[] { 1, 2 }, LoadedIds());
        Assert.Empty(_w.Problems);
    }

    [Fact]
    public void Writing_over_a_bare_update_keeps_it_as_the_backup_so_a_crash_before_the_rename_loses_nothing()
    {
        // The plain file is written here directly, without FileUtil, so the test has to make the
        // folder itself.
        Directory.CreateDirectory(Path.GetDirectoryName(UpdatePath)!);
        File.WriteAllText(UpdatePath, XmlHelper.Serialize(Shipped(2)));

        FileUtil.writeConfigToFile("MotorDataCfg", Shipped(4), encrypt: true);
        Assert.Equal(new[] { 1, 2, 3, 4 }, LoadedIds());
        // Exactly these two names, so the write must leave no temporary file behind.
        Assert.Equal(new[] { "MotorDataCfg.xml", "MotorDataCfg.xml.bak" },
            Directory.GetFiles(Path.GetDirectoryName(UpdatePath)!).Select(Path.GetFileName).Order(StringComparer.Ordinal));

        // What a crash between setting the old file aside and renaming the new one in leaves behind.
        File.Delete(UpdatePath);
        Assert.Equal(new[] { 1, 2 }, LoadedIds());
    }

    [Fact]
    public void An_update_that_cannot_be_read_now_is_left_in_place_and_read_at_the_next_start()
    {
        FileUtil.writeConfigToFile("MotorDataCfg", Shipped(3), encrypt: true);
        // Without a backup the locked update can only fall back to the shipped list. File.Delete
        // does nothing when the file is absent.
        File.Delete(UpdatePath + ".bak");
        _w.Log.Clear();

        // FileShare.None makes any other attempt to open the file fail while this stream is held,
        // even from the same process.
        using (new FileStream(UpdatePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            Assert.Equal(new[] { 1, 2, 3, 4, 5 }, LoadedIds());
            Assert.Contains("left in place", Assert.Single(_w.Problems));
        }
        // Failing to open a file says nothing about its contents, so it must not be set aside as
        // damaged.
        Assert.Empty(SetAside());

        _w.Log.Clear();
        // Once the lock is released, the same file loads with its three bikes and no problem is
        // logged.
        Assert.Equal(new[] { 1, 2, 3 }, LoadedIds());
        Assert.Empty(_w.Problems);
    }
}

/*
 * Plays a calendar of game launches against one data folder and checks what each leaves behind.
 * The single test calls Launch with a clock time and a script; Launch runs the program inside the
 * test process and returns the script's dumps by name. Each launch builds on the state saved by
 * the one before, so their order is fixed, and the expected coins and diamonds are carried along
 * as running totals. ProbeModule adds a "probe" section to those dumps with what the panels show,
 * while ReadBack starts a separate process without it and checks saved state alone.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using Tiltride.App;
using Tiltride.Engine;
using UIManagerUGUI;

namespace Tiltride.App.Tests.Panels;

/// <summary>
/// Eight days of play, then a gap and a clock set back, each day a launch of the game on one data folder with
/// its own clock and script: the login reward claimed once a day through the garage's reward page, the bike
/// of day 2, the shop's gift timer across a restart, an achievement reached in a race and claimed on the
/// achievements page. A second process reads the saved state back at the end.
/// </summary>
public sealed class EightDaysTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private string Data => Path.Combine(_folder.Path, "data");
    private string Dumps => Path.Combine(_folder.Path, "dumps");

    /// <summary>
    /// Scripts name dump files inside this folder, so it is made before any launch. The data folder
    /// is not made here; the first launch is simply given its path.
    /// </summary>
    public EightDaysTests() => Directory.CreateDirectory(Dumps);

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// A raw string has no line break after its last line, so callers add "\n" before their own
    /// commands. Without it the first command would be glued to "wait 2".
    /// </summary>
    private const string ToGarage = """
        wait 0.5
        click Canvas/StartPanel/StartBtn
        wait-for Canvas/SelectPanel 5
        wait 2
        """;

    [Fact]
    public void Eight_days_a_gap_and_a_clock_set_back_pay_each_day_once_and_keep_every_tier()
    {
        // Day 1: the garage opens the reward page by itself; day 1 is claimed, a second claim pays nothing.
        var d = Launch("2027-01-05T09:30", ToGarage + "\n" + """
            dump open
            click Canvas/SelectPanel//Day1/Button
            wait 0.6
            dump paid
            click Canvas/TipsPanel//Close
            call Canvas/SelectPanel//Day1 OnclickReward
            dump again
            click Canvas/SelectPanel//closeBtn
            call Probe OpenShop
            click Canvas/SelectPanel//Adbutton
            wait 0.6
            click Canvas/TipsPanel//Close
            dump gift
            """);
        var open = d["open"];
        // The tuple reads day, total, taken: first day, one login counted, reward not yet claimed.
        Assert.Equal((1, 1, false), Login(open));
        Assert.True((bool)Probe(open)["signPage"]!);
        // The page cannot be closed until the reward is taken; the same flag is true in the "paid"
        // dump.
        Assert.False((bool)Probe(open)["closeBtn"]!);
        Assert.Equal(["claim", "later", "later", "later", "later", "later", "later"], RowStates(open));
        Assert.Equal((1000, 1), Balances(d["paid"]));
        Assert.Equal("Congratulations on your gain1000coins1diamonds", (string?)Probe(d["paid"])["tip"]);
        Assert.Equal(["received", "later", "later", "later", "later", "later", "later"], RowStates(d["paid"]));
        Assert.True((bool)Probe(d["paid"])["closeBtn"]!);
        // The script called OnclickReward directly, past the button's own state, so this shows
        // that the handler itself refuses a second payment.
        Assert.Equal((1000, 1), Balances(d["again"]));
        // The shop gift adds 2500 coins and 2 diamonds to the 1000 and 1 from the login reward.
        Assert.Equal((3500, 3), Balances(d["gift"]));
        // The gift timer starts at 600 seconds; the lower limit leaves room for the time the
        // script spends before the dump.
        Assert.InRange((int)d["gift"]["sign"]!["timers"]!["zhizaoji"]!, 595, 600);
        // These totals follow each expected payment through all later launches, so a reward paid
        // twice or lost also breaks the comparisons after it.
        var coins = 3500;
        var diamonds = 3;

        // Day 1 again, six minutes later: nothing reopens, and the gift's timer came through the restart.
        d = Launch("2027-01-05T09:36", ToGarage + "\n" + """
            dump garage
            call Probe OpenShop
            wait 1.2
            dump shop
            clock +5m
            wait 1.2
            dump ready
            """);
        Assert.Equal((1, 1, true), Login(d["garage"]));
        Assert.False((bool)Probe(d["garage"])["signPage"]!);
        var gift = Probe(d["shop"])["gift"]!;
        Assert.False((bool)gift["interactable"]!);
        // Ten minutes less the six between the launches leaves about 4:00, and the seconds spent
        // in either script can put the label just under or over that. Moving the clock on by five
        // more minutes then takes it past the end.
        Assert.Matches("^[34]:[0-9]+ left$", (string)gift["label"]!);
        Assert.True((bool)Probe(d["ready"])["gift"]!["interactable"]!);
        Assert.Equal("READY TO OPEN", (string)Probe(d["ready"])["gift"]!["label"]!);

        // Day 2: the bike.
        d = Launch("2027-01-06T10:00", ToGarage + "\n" + """
            dump open
            click Canvas/SelectPanel//Day2/Button
            wait 0.6
            dump paid
            """);
        Assert.Equal((2, 2, false), Login(d["open"]));
        Assert.Equal(["received", "claim", "later", "later", "later", "later", "later"], RowStates(d["open"]));
        // The key is absent from the prefs, not zero, until the bike is claimed, so it is read
        // directly here: Pref would throw on a missing key.
        Assert.Null(d["open"]["prefs"]!["Motor_2UnLock"]);
        Assert.Equal(1, Pref(d["paid"], "Motor_2UnLock"));
        Assert.Equal("Congratulations on your gainViper 400", (string?)Probe(d["paid"])["tip"]);
        // Day 2 pays with the bike alone, so the totals stay as they were.
        Assert.Equal((coins, diamonds), Balances(d["paid"]));

        // Day 3: the reward, then a race whose top speed reaches a tier, claimed on the achievements page.
        d = Launch("2027-01-07T18:00", ToGarage + "\n" + """
            click Canvas/SelectPanel//Day3/Button
            wait 0.6
            click Canvas/TipsPanel//Close
            click Canvas/SelectPanel//closeBtn
            dump before
            show ModelPanel
            wait 0.6
            click Canvas/ModelPanel/Endless
            click Canvas/ModelPanel/Start
            wait-for Canvas/GamePanel 10
            key down Up
            wait-for Canvas/DeadPanel 60
            key up Up
            wait-for Canvas/BattleResultPanel 20
            wait 1.5
            dump results
            click Canvas/BattleResultPanel//Home
            wait-for Canvas/SelectPanel 5
            wait 2
            click Canvas/SelectPanel//Achieve
            wait 0.3
            dump page
            click Canvas/AchievementPanel//Achievement_HigestSpeed//button
            wait 0.6
            dump claimed
            click Canvas/TipsPanel//Close
            click Canvas/AchievementPanel//OnBackClick
            wait 0.3
            dump back
            """);
        coins += 1000;
        diamonds += 3;
        Assert.Equal((coins, diamonds), Balances(d["before"]));
        var results = d["results"];
        // What the race pays depends on the ride, so it is taken from the dump and added to the
        // total instead of being predicted. Later checks then still compare exact balances.
        var race = Balances(results).Coins - coins;
        Assert.True(race > 0, "the race paid nothing");
        coins += race;
        // The stored gameMaxSpeed is compared with 16 where the achievement's text speaks of 160.
        Assert.True((int)results["sign"]!["LoginDayNum"]! == 3 && (int)results["data"]!["gameMaxSpeed"]! >= 16);
        // The tier reached in the race is announced over the results.
        Assert.NotNull((string?)Probe(results)["banner"]);

        var rows = Probe(d["page"])["page"]!.AsArray();
        Assert.Equal(15, rows.Count);
        var claimable = rows.Select(r => (string)r!["button"]! == "UnReceive").ToList();
        Assert.True(claimable[0]);
        // True sorts before false in descending order, so the list equals its sorted copy only if
        // all claimable rows come first. For example true, false, true would fail.
        Assert.Equal(claimable.OrderByDescending(c => c).ToList(), claimable);
        var speed = Row(d["page"], "Achievement_HigestSpeed");
        Assert.Equal(("Speed Demon I", "Reach a top speed of 160", "UnReceive"), ((string)speed["title"]!, (string)speed["desc"]!, (string)speed["button"]!));

        coins += 500;
        Assert.Equal((coins, diamonds), Balances(d["claimed"]));
        Assert.Equal("Congratulations on your gain500coins", (string?)Probe(d["claimed"])["tip"]);
        // The same row is read again after the claim: it now offers the next tier, while the saved
        // tier has moved from 0 to 1.
        speed = Row(d["claimed"], "Achievement_HigestSpeed");
        Assert.Equal(("Speed Demon II", "Reach a top speed of 240"), ((string)speed["title"]!, (string)speed["desc"]!));
        Assert.Equal(1, (int)d["claimed"]["achievements"]!["Achievement_HigestSpeed"]!["tier"]!);
        Assert.False((bool)Probe(d["back"])["pageOpen"]!);

        // Days 4 to 7: each day's coins and diamonds.
        var rewards = new[] { (2000, 4), (3000, 5), (4000, 6), (5000, 7) };
        for (var day = 4; day <= 7; day++)
        {
            // Day 4 becomes 8 January at 12:15 and day 7 becomes 11 January at 15:15, so both the
            // date and the hour move on with each launch.
            var clock = new DateTime(2027, 1, 4 + day, 8 + day, 15, 0).ToString("yyyy-MM-dd'T'HH:mm", CultureInfo.InvariantCulture);
            d = Launch(clock, ToGarage + "\n" + $"""
                dump open
                click Canvas/SelectPanel//Day{day}/Button
                wait 0.6
                dump paid
                """);
            Assert.Equal((day, day, false), Login(d["open"]));
            // Rows are listed from day 1, so the row for a day sits at index day - 1, and the
            // rewards array, which starts at day 4, is read at day - 4.
            Assert.Equal("claim", RowStates(d["open"])[day - 1]);
            coins += rewards[day - 4].Item1;
            diamonds += rewards[day - 4].Item2;
            Assert.Equal((coins, diamonds), Balances(d["paid"]));
        }

        // Day 8: every row is a past day; the page no longer opens by itself, the garage's button opens it closable.
        d = Launch("2027-01-12T21:00", ToGarage + "\n" + """
            dump garage
            click Canvas/SelectPanel//Sign
            wait 0.3
            dump page
            key tap Escape
            dump closed
            """);
        Assert.Equal((8, 8, false), Login(d["garage"]));
        Assert.False((bool)Probe(d["garage"])["signPage"]!);
        Assert.Equal(Enumerable.Repeat("received", 7), RowStates(d["page"]));
        // Today's reward flag is still false, yet the page can be closed, unlike on day 1 before
        // the claim.
        Assert.True((bool)Probe(d["page"])["closeBtn"]!);
        Assert.False((bool)Probe(d["closed"])["signPage"]!);
        Assert.Equal((coins, diamonds), Balances(d["closed"]));

        // A gap of four days counts one day; a clock set back two days counts none.
        d = Launch("2027-01-16T12:00", ToGarage + "\ndump garage\n");
        Assert.Equal((9, 9, false), Login(d["garage"]));
        // This record is kept to compare with the next launch, whose clock lies two days before
        // it. The date must stay put as well as the day count, or time could be counted again from
        // the earlier day.
        var recordAfterGap = (string)d["garage"]["sign"]!["recordDate"]!;
        d = Launch("2027-01-14T12:00", ToGarage + "\ndump garage\n");
        Assert.Equal((9, 9, false), Login(d["garage"]));
        Assert.Equal(recordAfterGap, (string)d["garage"]["sign"]!["recordDate"]!);

        // A second process reads it all back.
        var back = ReadBack("2027-01-14T13:00");
        Assert.Equal((coins, diamonds), Balances(back));
        // The order here is total, then day, the reverse of Login; both are 9.
        Assert.Equal((9, 9), ((int)back["sign"]!["LoginDayNum"]!, (int)back["sign"]!["nAlreadyLoginDayNum"]!));
        Assert.Equal(1, Pref(back, "Motor_2UnLock"));
        Assert.Equal(1, (int)back["achievements"]!["Achievement_HigestSpeed"]!["tier"]!);
        // The login achievement has been reached but was not claimed in any script, so its tier
        // stays at 0 while reached is true.
        Assert.Equal(0, (int)back["achievements"]!["Achievement_LoginCount"]!["tier"]!);
        Assert.True((bool)back["achievements"]!["Achievement_LoginCount"]!["reached"]!);
        Assert.Equal(1, (int)back["prefs"]!["GameTime"]!["value"]!);
    }

    // One launch: the game on the shared folder at the given local time, playing the script, its dumps by name.
    private Dictionary<string, JsonObject> Launch(string clock, string body)
    {
        // Colons are dropped because the tag goes into file names: 2027-01-05T09:30 gives
        // 2027-01-05T0930. Launches need different clock times, or they would overwrite each
        // other's script and dumps.
        var tag = clock.Replace(":", "", StringComparison.Ordinal);
        var names = new List<string>();
        // This query is lazy: names is filled while string.Join walks the lines further down. It
        // must be walked exactly once, since a second pass would add each name again and
        // ToDictionary would throw on the duplicates.
        var lines = body.Split('\n').Select(l => l.Trim()).Select(l =>
        {
            // A script writes a short name such as "dump paid", which becomes a full path here;
            // other lines pass through with only their outer spaces trimmed.
            if (!l.StartsWith("dump ", StringComparison.Ordinal)) return l;
            var name = l[5..];
            names.Add(name);
            return "dump " + Path.Combine(Dumps, tag + "-" + name + ".json");
        });
        var script = Path.Combine(_folder.Path, tag + ".txt");
        File.WriteAllText(script, string.Join('\n', lines));
        using var err = new StringWriter();
        // The default modules are kept and the probe is added after them, which gives scripts the
        // Probe object and the dumps their "probe" section.
        var code = Program.Run(["--headless", "--seed", "5", "--data-dir", Data, "--clock", clock, "--script", script], TextWriter.Null, err,
            modules: [.. AppModules.Default, new ProbeModule()]);
        Assert.True(code == ExitCodes.Ok, clock + ": " + err);
        // Each name asked for must have produced a file, so a dump the script did not reach fails
        // here as a missing file.
        return names.ToDictionary(n => n, n => JsonNode.Parse(File.ReadAllText(Path.Combine(Dumps, tag + "-" + n + ".json")))!.AsObject());
    }

    private JsonObject ReadBack(string clock)
    {
        var dump = Path.Combine(Dumps, "readback.json");
        var script = Path.Combine(_folder.Path, "readback.txt");
        // Two frames and a dump, without entering the garage or claiming anything, so the result
        // shows what was loaded from disk.
        File.WriteAllText(script, "frames 2\ndump " + dump + "\n");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The game is started from the build beside the tests. ArgumentList passes each argument
        // separately, so paths with spaces need no quoting.
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "tiltride.dll"));
        foreach (var a in new[] { "--headless", "--data-dir", Data, "--clock", clock, "--script", script }) info.ArgumentList.Add(a);
        using var process = Process.Start(info) ?? throw new InvalidOperationException("could not start the game");
        // Both redirected streams are drained while waiting. If either pipe filled up, the child
        // would block on writing and run into the timeout.
        var stderr = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the read-back process ran past 60 s");
        }
        // The process has ended by now, so reading Result waits at most for the rest of its error
        // output, which becomes the failure message.
        Assert.True(process.ExitCode == 0, stderr.Result);
        return JsonNode.Parse(File.ReadAllText(dump))!.AsObject();
    }

    /// <summary>
    /// Day comes from nAlreadyLoginDayNum and Total from LoginDayNum, and tests compare the tuple
    /// in that order.
    /// </summary>
    private static (int Day, int Total, bool Taken) Login(JsonObject dump)
    {
        var s = dump["sign"]!;
        return ((int)s["nAlreadyLoginDayNum"]!, (int)s["LoginDayNum"]!, (bool)s["bIsLoginRewardGotten"]!);
    }

    private static (int Coins, int Diamonds) Balances(JsonObject dump) => (Pref(dump, "CoinsNum"), Pref(dump, "DiamondNum"));

    private static int Pref(JsonObject dump, string key) => (int)dump["prefs"]![key]!["value"]!;

    private static JsonNode Probe(JsonObject dump) => dump["probe"]!;

    /// <summary>
    /// Single makes the lookup strict: a missing row, or two rows of the same type, throws.
    /// </summary>
    private static JsonNode Row(JsonObject dump, string type) => Probe(dump)["page"]!.AsArray().Single(r => (string)r!["type"]! == type)!;

    // Each day row as the player reads it: claimable today, received, or to come (no button).
    private static List<string> RowStates(JsonObject dump) => Probe(dump)["rows"]!.AsArray().Select(r =>
        !(bool)r!["buttonShown"]! ? "later" : (bool)r["claimable"]! ? "claim" : (string)r["text"]! == "RECEIVED" ? "received" : "?").ToList();

    /// <summary>
    /// What the test reads off the screens, as a dump section, and a door into the garage's shop page, whose own
    /// button belongs to the garage.
    /// </summary>
    private sealed class ProbeModule : IAppModule
    {
        public void Install(AppRegistry registry)
        {
            // The object must survive scene loads, since it is created at install time and scripts
            // call it by name later, in the garage.
            var probe = new SceneObject("Probe");
            SceneObject.DontDestroyOnLoad(probe);
            probe.AddComponent<ProbeDoor>();
            registry.AddDumpSection("probe", Dump);
        }

        private static JsonNode Dump()
        {
            // Everything is looked up at the moment of the dump. Panels that do not exist yet give
            // false, null or an empty list instead of an error, so one dump method serves every
            // scene.
            var garage = SelectPanel.instance;
            // signPage uses activeInHierarchy, so a page under a hidden parent counts as closed,
            // while closeBtn reports the button's own switch even when the page is hidden. The tip
            // is read only while its panel is active, so text left from an earlier message does
            // not show up.
            var node = new JsonObject
            {
                ["signPage"] = garage?.signPanel?.activeInHierarchy ?? false,
                ["closeBtn"] = garage?.signPanel?.GetComponent<SignPanel>()?.closeBtn?.activeSelf ?? false,
                ["tip"] = UIManager.Instance.OpenedPanels.TryGetValue(TipsPanel.PanelName, out var tips) && tips.activeSelf
                    ? TipsPanel.instance?.txttips?.text : null,
                ["banner"] = AchievementUIPop.instance?.banner?.activeSelf == true ? AchievementUIPop.instance.nameText?.text : null,
                ["pageOpen"] = AchievementPanel.instance is not null,
            };
            var rows = new JsonArray();
            if (garage?.signPanel is { } page)
                foreach (var row in page.GetComponentsInChildren<DayReward>(true))
                    rows.Add(new JsonObject
                    {
                        ["text"] = row.DayNum?.text,
                        ["claimable"] = row.button?.GetComponent<Button>()?.interactable ?? false,
                        ["buttonShown"] = row.Imgbtn?.sceneObject.activeSelf ?? false,
                    });
            node["rows"] = rows;
            // The "gift" key is left out entirely when there is no shop panel, so tests read it
            // only after calling OpenShop.
            if (ShopPanel.instance?.Adbutton is { } gift)
                node["gift"] = new JsonObject
                {
                    ["interactable"] = gift.interactable,
                    ["label"] = ShopPanel.instance.sceneObject.transform.Find("Card")?.Find("GiftTime")?.sceneObject.GetComponent<Text>()?.text,
                };
            var list = new JsonArray();
            // Children are read in grid order, which is the order on screen; the test for
            // claimable rows coming first depends on it.
            if (AchievementPanel.instance?.gridRect is { } grid)
                for (var i = 0; i < grid.childCount; i++)
                {
                    // The item's object name serves as its type, the same name the script uses in
                    // its click path and Row searches for.
                    var item = grid.GetChild(i).sceneObject.GetComponent<AchievementUIItem>()!;
                    list.Add(new JsonObject
                    {
                        ["type"] = item.sceneObject.name,
                        ["title"] = item.nameText?.text,
                        ["desc"] = item.descText?.text,
                        ["button"] = item.buttonText?.text,
                    });
                }
            node["page"] = list;
            return node;
        }
    }

    private sealed class ProbeDoor : Behaviour
    {
        /// <summary>
        /// Swaps the garage's centre for the shop page. It needs a live SelectPanel, so scripts
        /// call it after ToGarage has waited for that panel.
        /// </summary>
        public void OpenShop()
        {
            var garage = SelectPanel.instance!;
            garage.center?.SetActive(false);
            garage.shopPanel?.SetActive(true);
        }
    }
}

/*
 * Plays rewarded videos from click to payout and checks the tip shown, the diamonds and the count
 * of videos played today. Device builds the JSON that sets the simulated phone's fill rate, video
 * length and answer, and NoInterstitials replaces the ad configuration where another ad would get
 * in the way. Each test boots its own Player, goes through IntoTheGarage, and then advances time
 * by hand, so a result can be read only after enough frames have been stepped. Positions are
 * negative numbers: -1 for the garage gift, -3 for the revival after a crash.
 */
using LAdModule.Core;
using Tiltride.Engine;
using Tiltride.NativeSim;

namespace Tiltride.App.Tests.E2e;

/// <summary>
/// Rewarded videos on the simulated phone, through the real screens: the player watches, skips, runs out of
/// videos for the day, or plays on a network that never fills.
/// </summary>
public sealed class AdTests
{
    private const string Garage = "Canvas/SelectPanel//";

    /// <summary>
    /// Numbers are written with the invariant culture, since a decimal comma would break the JSON.
    /// Ads load after 300 ms, well inside the one second the tests wait for the player overlay.
    /// </summary>
    private static string Device(string answer, double fill = 1, float seconds = 2) =>
        "{\"latencyMs\":0,\"adLatencyMs\":300,\"adFill\":" + fill.ToString(System.Globalization.CultureInfo.InvariantCulture) +
        ",\"videoSeconds\":" + seconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + ",\"videoAnswer\":\"" + answer + "\"}";

    // The built-in configuration with every interstitial off, so no screen opens one over these stories.
    private static readonly Dictionary<string, string> NoInterstitials = new()
    {
        [AdSimulator.ServerFileName] = WithoutInterstitials(),
    };

    private static string WithoutInterstitials()
    {
        // Starts from the configuration shipped in the build output, so the rewarded video
        // settings stay as the game has them and only the rates below change.
        var config = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "resources", AdSimulator.ConfigResource)))!;
        // Sites 1 to 100 get a rate of 0; the rest keep theirs. The site is held as a string in
        // the JSON, hence the parse.
        foreach (var rule in config["coverParam"]!.AsArray())
            if (int.Parse((string)rule!["site"]!, System.Globalization.CultureInfo.InvariantCulture) is > 0 and < 101)
                rule["rate"] = 0;
        return config.ToJsonString();
    }

    private static void IntoTheGarage(Player p)
    {
        p.Seconds(0.5f);
        p.Click("Canvas/StartPanel/StartBtn");
        p.WaitForGarage();
    }

    /// <summary>
    /// Lets 0.6 seconds pass before pressing Close, so the tip has been up for a while when the
    /// click comes.
    /// </summary>
    private static void CloseTip(Player p, string panel)
    {
        p.Seconds(0.6f);
        p.Click("Canvas/" + panel + "//Close");
    }

    [Fact]
    public void A_crash_is_revived_by_a_video_watched_to_its_end()
    {
        using var p = new Player(seed: 3, Device("ask"), NoInterstitials);
        IntoTheGarage(p);
        p.Click(Garage + "Start");
        p.Seconds(0.6f);
        p.Click("Canvas/ModelPanel/Endless");
        p.Click("Canvas/ModelPanel/Start");
        p.WaitFor("Canvas/GamePanel", 8f);
        p.WaitUntil(() => !p.Shown(LoadPanel.PanelName), 3f, "the loading screen stayed over the race");
        p.RideIntoTheWall();
        p.WaitFor("Canvas/DeadPanel", 3f);
        p.Seconds(0.5f);

        p.Click("Canvas/DeadPanel//BtnAd");
        p.WaitFor("Overlay/AdPlayer", 1f);
        // Read once the video is already up, so an unchanged value a second later shows that the
        // countdown is held.
        var countdown = DeadPanel.instance!.timesout;
        p.Seconds(1f);
        // The crash screen waits under the video; the video offers no close before its end.
        Assert.Equal(countdown, DeadPanel.instance!.timesout);
        Assert.False(p.Active("Overlay/AdPlayer//Close"));
        // The video lasts two seconds and one has passed, so Close has to turn up within the next
        // two.
        p.WaitFor("Overlay/AdPlayer//Close", 2f);
        p.Click("Overlay/AdPlayer//Close");
        p.Step(2);

        Assert.False(p.Active("Overlay/AdPlayer"));
        Assert.False(p.Shown(DeadPanel.PanelName));
        Assert.False(PlayerControl.instance!.isDead);
        Assert.Equal(1, p.Data.ResurrectAd);
        Assert.Equal(1, AdHelper.GetAdPlayedTimesToDayAtPosition(-3));
    }

    [Fact]
    public void A_skipped_gift_video_pays_nothing_and_says_why()
    {
        // Ten seconds of video leave plenty of it unwatched when Skip is pressed about two seconds
        // in.
        using var p = new Player(seed: 3, Device("ask", seconds: 10), NoInterstitials);
        IntoTheGarage(p);
        var diamonds = p.Data.DiamondsNum;

        p.Click(Garage + "FreeAD");
        p.WaitFor("Overlay/AdPlayer//Skip", 1f);
        p.Seconds(2f);
        p.Click("Overlay/AdPlayer//Skip");
        p.Step(2);

        Assert.Equal("You haven't seen the full video yet. Please try again", p.Text("Canvas/TipsPanel2//txttips"));
        Assert.Equal(diamonds, p.Data.DiamondsNum);
        // A skipped video must not use up one of the day's plays either.
        Assert.Equal(0, AdHelper.GetAdPlayedTimesToDayAtPosition(-1));
        Assert.False(p.Active("Overlay/AdPlayer"));
    }

    [Fact]
    public void The_gift_video_stops_at_its_daily_limit_until_the_next_day()
    {
        using var p = new Player(seed: 3);
        IntoTheGarage(p);
        // The limit comes from the loaded configuration, so the test follows it when the number
        // changes.
        var limit = PushDataManager.findConvertParam(-1)!.maxPlayTimeOneDay;
        var diamonds = p.Data.DiamondsNum;

        // The position allows its limit and one more, as the module counts.
        for (var i = 0; i <= limit; i++)
        {
            p.Click(Garage + "FreeAD");
            p.Step(2);
            Assert.Equal("Congratulations on your gain5 Diamonds", p.Text("Canvas/TipsPanel//txttips"));
            CloseTip(p, "TipsPanel");
            p.Seconds(3f);
        }
        // The loop runs from 0 through the limit: a limit of 3 would mean four videos and 20
        // diamonds.
        Assert.Equal(diamonds + 5 * (limit + 1), p.Data.DiamondsNum);

        p.Click(Garage + "FreeAD");
        p.Step(2);
        Assert.Equal("There is no video available today. Please watch it again tomorrow", p.Text("Canvas/TipsPanel2//txttips"));
        Assert.Equal(diamonds + 5 * (limit + 1), p.Data.DiamondsNum);

        // The next day counts afresh.
        CloseTip(p, "TipsPanel2");
        // Moves the game's clock forward a whole day instead of stepping frames, which is enough
        // to reset the daily count.
        Clock.Move(TimeSpan.FromDays(1));
        p.Click(Garage + "FreeAD");
        p.Step(2);
        Assert.Equal("Congratulations on your gain5 Diamonds", p.Text("Canvas/TipsPanel//txttips"));
    }

    [Fact]
    public void On_a_network_that_never_fills_the_video_is_refused_and_the_pool_gives_up()
    {
        // A fill of 0 makes every load fail, so the "watch" answer is not reached.
        using var p = new Player(seed: 3, Device("watch", fill: 0));
        IntoTheGarage(p);
        var diamonds = p.Data.DiamondsNum;

        p.Click(Garage + "FreeAD");
        p.Step(2);

        Assert.Equal("The current video playback failed. Please try again", p.Text("Canvas/TipsPanel2//txttips"));
        Assert.Equal(diamonds, p.Data.DiamondsNum);
        // Every unit failed into its cool-down; after three rounds of a minute each none is tried again.
        p.Seconds(200f);
        // The 200 seconds just stepped cover the three one-minute rounds, 180 seconds, with some
        // to spare.
        var video = LAdModule.Loader.LoaderManager.Loader;
        Assert.All(PushDataManager.mAdMap[AdType.Video], u => Assert.Equal(LAdModule.Loader.UnitState.GivenUp, video.StateOf(AdType.Video, u)));
    }
}

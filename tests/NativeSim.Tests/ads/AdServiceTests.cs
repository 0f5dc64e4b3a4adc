/*
 * Exercises the simulated ad networks through the same Java class the game calls, from loading a
 * unit to showing and closing it. Each test starts with Phone, which builds the world from a
 * device text, installs the service and names the object that receives its events. Load and Show
 * then send requests, stepping the world delivers the answers, and the tests compare the ordered
 * list in Events. With videoAnswer set to "ask", the test plays the user and clicks the overlay's
 * buttons.
 */
using System.Text.Json.Nodes;
using Tiltride.Engine;

namespace Tiltride.NativeSim.Tests.Ads;

/// <summary>The simulated ad networks: fills after a latency, the player's answers, the served configuration.</summary>
public sealed class AdServiceTests : IDisposable
{
    /// <summary>
    /// These three stay unset until Phone has run, and Dispose relies on the world as well, so a
    /// test must call Phone before anything else.
    /// </summary>
    private PhoneWorld _w = null!;
    private AdNetworkService _ads = null!;
    private Events _events = null!;

    public void Dispose() => _w.Dispose();

    /// <summary>The module's event object, keeping "method:code" of each event.</summary>
    public sealed class Events : Behaviour
    {
        public readonly List<string> Got = [];
        /// <summary>
        /// Only the code is kept from the event's JSON; an event without one leaves nothing after
        /// the colon.
        /// </summary>
        private void Add(string m, string data) => Got.Add(m + ":" + (JsonNode.Parse(data)!["code"]?.ToString() ?? ""));
        public void onLoadSuccess(string d) => Add("onLoadSuccess", d);
        public void onLoadFail(string d) => Add("onLoadFail", d);
        public void onStartShow(string d) => Add("onStartShow", d);
        public void onClose(string d) => Add("onClose", d);
        public void onPlaySuccess(string d) => Add("onPlaySuccess", d);
        public void onPlayFail(string d) => Add("onPlayFail", d);
        /// <summary>
        /// This is the reply to getAdConfig, which need not be JSON, so it is not parsed and only
        /// its length is kept.
        /// </summary>
        public void OnResult(string d) => Got.Add("OnResult:" + d.Length);
    }

    private void Phone(string device)
    {
        _w = new PhoneWorld(device);
        _ads = AdSimulator.Install(_w.Device);
        _events = new SceneObject("__dynamic_event__").AddComponent<Events>();
        using var api = _w.Class(AdAPIV2.JavaName);
        // The service sends events to this name, so it must match the object created above and be
        // set before the first load.
        api.CallStatic("setEventObjName", "__dynamic_event__");
    }

    private static string Unit(string id, int pool) => new JsonObject
    {
        ["channel"] = "lumen", ["unit"] = id, ["bottom"] = false,
        ["revert"] = new JsonObject { ["channel"] = "lumen", ["unit"] = id, ["pool"] = pool },
    }.ToJsonString();

    private void Load(string id, int pool)
    {
        using var api = _w.Class(AdAPIV2.JavaName);
        // LoadAd takes a list of units while ShowAd takes a single one, hence the brackets here.
        api.CallStatic("LoadAd", pool, "[" + Unit(id, pool) + "]");
    }

    private void Show(string id, int pool, int position)
    {
        using var api = _w.Class(AdAPIV2.JavaName);
        api.CallStatic("ShowAd", position, Unit(id, pool));
        // Two frames let the show's first events arrive before the test goes on.
        _w.Step(2);
    }

    [Theory]
    [InlineData(1.0, "onLoadSuccess:0")]
    [InlineData(0.0, "onLoadFail:3")]
    public void A_load_answers_after_its_latency(double fill, string answer)
    {
        // The invariant culture keeps the number valid JSON on machines that write a decimal
        // comma.
        Phone("{\"adFill\":" + fill.ToString(System.Globalization.CultureInfo.InvariantCulture) + ",\"adLatencyMs\":500,\"videoAnswer\":\"watch\"}");
        Load("v1", 1);
        // At 0.4 seconds the 500 ms latency has not passed; at 0.6 seconds the answer must be
        // there, and just once.
        _w.StepSeconds(0.4f);
        Assert.Empty(_events.Got);
        _w.StepSeconds(0.2f);
        Assert.Equal([answer], _events.Got);
    }

    [Fact]
    public void A_rewarded_video_counts_down_and_a_skip_pays_nothing()
    {
        Phone("{\"adFill\":1,\"adLatencyMs\":0,\"videoSeconds\":5,\"videoAnswer\":\"ask\"}");
        Load("v1", 1);
        _w.Step(3);
        Show("v1", 1, -3);

        Assert.StartsWith("Reward in 5", _w.Host.Get<Text>("Overlay/AdPlayer//Countdown")!.text, StringComparison.Ordinal);
        // While the countdown runs the player can only skip; closing is not offered yet.
        Assert.Null(_w.Host.Find("Overlay/AdPlayer//Close"));
        _w.StepSeconds(2f);
        _w.Host.Click("Overlay/AdPlayer//Skip");
        _w.Step(2);

        // Skipping after 2 of the 5 seconds reports a failed play with code 6 and then a close.
        // The show record ends in false, so it does not count as played.
        Assert.Equal(["onLoadSuccess:0", "onStartShow:0", "onPlayFail:6", "onClose:0"], _events.Got);
        Assert.Null(_w.Host.Find("Overlay/AdPlayer"));
        Assert.Equal([new AdShowRecord(-3, 1, "lumen", "v1", false)], _ads.shows);
    }

    [Fact]
    public void A_video_watched_to_its_end_is_closed_for_the_reward_and_cannot_be_shown_again()
    {
        Phone("{\"adFill\":1,\"adLatencyMs\":0,\"videoSeconds\":4,\"videoAnswer\":\"ask\"}");
        Load("v1", 1);
        _w.Step(3);
        Show("v1", 1, -3);
        // At 4.2 seconds the 4-second video is over, and the Skip button has given way to Close.
        _w.StepSeconds(4.2f);
        Assert.Null(_w.Host.Find("Overlay/AdPlayer//Skip"));
        _w.Host.Click("Overlay/AdPlayer//Close");
        _w.Step(2);
        // One load serves one show. Nothing was loaded again, so this attempt fails with code 5
        // but still sends a close, and PlayedAt remains at 1.
        Show("v1", 1, -3);

        Assert.Equal(["onLoadSuccess:0", "onStartShow:0", "onPlaySuccess:0", "onClose:0", "onPlayFail:5", "onClose:0"], _events.Got);
        Assert.Equal(1, _ads.PlayedAt(-3));
    }

    [Fact]
    public void A_show_while_the_player_is_busy_fails_and_leaves_the_first_one_on_screen()
    {
        Phone("{\"adFill\":1,\"adLatencyMs\":0,\"videoSeconds\":5,\"videoAnswer\":\"ask\"}");
        Load("v1", 1);
        Load("i1", 0);
        _w.Step(3);
        Show("v1", 1, -3);
        Show("i1", 0, 2);
        // The refused interstitial gets code 7 and its own close event. That close does not belong
        // to the video, whose Skip button is still on screen.
        Assert.Equal(["onLoadSuccess:0", "onLoadSuccess:0", "onStartShow:0", "onPlayFail:7", "onClose:0"], _events.Got);
        Assert.NotNull(_w.Host.Find("Overlay/AdPlayer//Skip"));
    }

    [Fact]
    public void An_interstitial_offers_its_close_button_after_a_few_seconds()
    {
        Phone("{\"adFill\":1,\"adLatencyMs\":0,\"videoSeconds\":15,\"videoAnswer\":\"ask\"}");
        Load("i1", 0);
        _w.Step(3);
        Show("i1", 0, 2);
        // The button is missing at 2.5 seconds and present at 3.2, long before the 15 set for
        // videos. Closing then counts as a successful play.
        _w.StepSeconds(2.5f);
        Assert.Null(_w.Host.Find("Overlay/AdPlayer//Close"));
        _w.StepSeconds(0.7f);
        _w.Host.Click("Overlay/AdPlayer//Close");
        _w.Step(2);
        Assert.Equal(["onLoadSuccess:0", "onStartShow:0", "onPlaySuccess:0", "onClose:0"], _events.Got);
    }

    /// <summary>
    /// No button is clicked here: the device answers by itself, with code 6 for a skip and 7 for a
    /// failure. The close event still comes last, so a caller can rely on it to end the show.
    /// </summary>
    [Theory]
    [InlineData("skip", "onPlayFail:6")]
    [InlineData("fail", "onPlayFail:7")]
    public void Without_asking_the_device_answers_each_show_the_same_way(string answer, string played)
    {
        Phone("{\"adFill\":1,\"adLatencyMs\":0,\"videoAnswer\":\"" + answer + "\"}");
        Load("v1", 1);
        _w.Step(3);
        Show("v1", 1, -1);
        Assert.Contains(played, _events.Got);
        Assert.Equal("onClose:0", _events.Got[^1]);
        Assert.Null(_w.Host.Find("Overlay/AdPlayer"));
    }

    [Fact]
    public void The_configuration_is_the_resources_data_file_unless_the_data_root_holds_the_servers_answer()
    {
        Phone("{\"adLatencyMs\":0}");
        var folder = Path.Combine(_w.Root, "res", "native");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "ad-config.json"), "{\"status\":1}");
        _w.World.app.resourcesPath = Path.Combine(_w.Root, "res");
        // The text is deliberately not JSON: its 7 characters come back as "OnResult:7", which
        // shows that the file in the data root wins and is passed on unread.
        File.WriteAllText(Path.Combine(_w.Root, AdSimulator.ServerFileName), "garbage");
        using var api = _w.Class(AdAPIV2.JavaName);
        api.CallStatic("getAdConfig", "__dynamic_event__", "OnResult");
        _w.Step(3);

        Assert.Equal(["OnResult:7"], _events.Got);
        // The default configuration ignores the file in the data root and comes from the resources
        // folder. A folder without the file gives empty text instead of an exception.
        Assert.Equal("{\"status\":1}", api.CallStatic<string>("getDefaultAdConfig"));
        Assert.Equal("", AdSimulator.ReadConfig(Path.Combine(_w.Root, "nowhere")));
    }
}

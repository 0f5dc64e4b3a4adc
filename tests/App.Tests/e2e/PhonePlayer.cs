using System.Text.Json.Nodes;
using Tiltride.Engine;
using Tiltride.NativeSim;
using UIManagerUGUI;

namespace Tiltride.App.Tests.E2e;

/// <summary>
/// A player at the real game in device mode with nothing stood in: every SDK call goes through its phone
/// implementation to the simulated phone, set up by a device.json in the fresh data folder. Clicks widgets by
/// path, the phone's system screens included ("Overlay/StoreSheet//Buy"), and reads what the phone wrote to
/// events.jsonl.
/// </summary>
internal sealed class PhonePlayer : TestSession
{
    private GameBootstrap _boot;

    public PhonePlayer(string deviceJson, int seed = 5)
    {
        File.WriteAllText(Folder.File(DeviceConfig.FileName), deviceJson);
        _boot = Boot(seed);
    }

    public HeadlessHost Host => _boot.host;
    public Data Data => Data.instance;

    public PhoneDevice Phone => Host.Get<PhoneOverlay>(PhoneOverlay.ObjectName)?.device ?? throw new InvalidOperationException("no phone overlay");

    public void Seconds(float s) => Host.StepSeconds(s);

    public void Click(string path)
    {
        Host.Click(path);
        Host.Step();
    }

    public void WaitFor(string path, float seconds = 5f) =>
        Assert.True(Host.RunUntil(() => Host.Find(path) is not null, (int)(seconds * 60)), $"{path} did not show within {seconds} s");

    public string Text(string path) => (Host.Get<Text>(path) ?? throw new MissingObjectException(path)).text;

    public bool Active(string path) => Host.Find(path) is not null;

    public bool Shown(string panel) =>
        UIManager.Instance.OpenedPanels.TryGetValue(panel, out var p) && SceneObject.Alive(p) && p.activeInHierarchy;

    /// <summary>Every record the phone wrote so far (its writer drained first).</summary>
    public List<JsonObject> Events()
    {
        Assert.True(Phone.events.Flush());
        return JsonLinesFile.ReadRecords(Folder.File(EventLog.FileName));
    }

    /// <summary>The structured-log records of one type (1 run, 2 consumption, 3 payment, 8 page).</summary>
    public List<JsonObject> LogRecords(int type) => Events()
        .Where(e => (string?)e["method"] == "sendLog" && (int?)e["fields"]?["type"] == type)
        .Select(e => e["fields"]!.AsObject()).ToList();

    public List<JsonObject> Calls(string javaClass, string method) => Events()
        .Where(e => (string?)e["class"] == javaClass && (string?)e["method"] == method)
        .Select(e => e["fields"]!.AsObject()).ToList();

    /// <summary>From the start screen through the loading screen into the garage.</summary>
    public void IntoTheGarage()
    {
        Seconds(0.5f);
        Click("Canvas/StartPanel/StartBtn");
        WaitFor("Canvas/SelectPanel", 8f);
        Assert.True(Host.RunUntil(() => !Shown(LoadPanel.PanelName) && _boot.world.scenes.activeSceneIndex == 2, 300), "the loading screen stayed");
        Seconds(1.2f);
    }

    public void CloseTip(string expected)
    {
        Assert.True(Shown(TipsPanel.PanelName), "no tip for: " + expected);
        Assert.Equal(expected, Text("Canvas/TipsPanel//txttips"));
        Seconds(0.6f);
        Click("Canvas/TipsPanel//Close");
    }

    private GameBootstrap Boot(int seed)
    {
        var boot = new GameBootstrap(new AppOptions { Headless = true, Seed = seed, DataDir = Folder.Path });
        boot.Start();
        Assert.True(boot.BuildFirstScene(out var error), error);
        boot.host.Step();
        _boot = boot;
        if (Host.Find("Canvas/ControlsCard//Close") is not null) Click("Canvas/ControlsCard//Close");
        // The day's login reward is a story of its own; here the balances are the store's.
        SignManager.Instance.bIsLoginRewardGotten = true;
        return boot;
    }

    protected override void DisposeFixture() => _boot.Dispose();
}

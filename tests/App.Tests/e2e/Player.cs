using Tiltride.App.Tests.Panels;
using Tiltride.Engine;
using UIManagerUGUI;

namespace Tiltride.App.Tests.E2e;

/// <summary>
/// A player at the real game, booted headless from scene 0 in a fresh data folder with a fixed seed and 1/60 s
/// frames: clicks widgets by path (the click fails when the widget is hidden or covered), waits for screens as a
/// player waits for them, rides with the keys and the tilt, and quits and starts again on the same folder.
/// </summary>
internal sealed class Player : IDisposable
{
    private readonly MenuGame _game;

    /// <param name="deviceJson">The phone's settings; the instant phone of <see cref="InstantPhone"/> when left out.</param>
    /// <param name="files">Files written into the data folder before the first start (an ad server's answer…).</param>
    public Player(int seed, string? deviceJson = null, IReadOnlyDictionary<string, string>? files = null)
    {
        _game = new MenuGame(seed, deviceJson: deviceJson, files: files);
        // A first start: the controls card is read and put away, and the day's login reward (a story of its
        // own, played over eight days elsewhere) counts as taken, so these stories' balances are the shop's.
        _game.Step();
        if (Host.Find("Canvas/ControlsCard//Close") is not null) Click("Canvas/ControlsCard//Close");
        SignManager.Instance.bIsLoginRewardGotten = true;
    }

    public HeadlessHost Host => _game.Host;
    public World World => _game.World;
    public Data Data => _game.Data;
    public TaskManager Tasks => _game.Tasks;
    public int Scene => _game.Scene;
    public MenuGame.Recorder Sent => _game.Sent;
    public string Folder => _game.Folder.Path;

    public void Seconds(float s) => _game.Seconds(s);

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Clicks the widget and lets one frame pass, as a tap does.</summary>
    public void Click(string path)
    {
        Host.Click(path);
        Host.Step();
    }

    /// <summary>Steps until the object at the path is active; fails the test when it takes longer.</summary>
    public void WaitFor(string path, float seconds)
    {
        Assert.True(_game.Until(() => Host.Find(path) is not null, seconds), $"{path} did not show within {seconds} s");
    }

    public void WaitUntil(Func<bool> condition, float seconds, string what) => Assert.True(_game.Until(condition, seconds), what);

    public bool Shown(string panel) =>
        UIManager.Instance.OpenedPanels.TryGetValue(panel, out var p) && SceneObject.Alive(p) && p.activeInHierarchy;

    /// <summary>Every panel on screen, bottom to top.</summary>
    public IReadOnlyList<string> OnScreen()
    {
        var names = new List<string>();
        var canvas = Host.Find("Canvas");
        if (canvas is null) return names;
        for (var i = 0; i < canvas.transform.childCount; i++)
        {
            var child = canvas.transform.GetChild(i).sceneObject;
            if (child.activeSelf && UIManager.Instance.OpenedPanels.ContainsKey(child.name)) names.Add(child.name);
        }
        return names;
    }

    public string Text(string path) => (Host.Get<Text>(path) ?? throw new MissingObjectException(path)).text;


    public bool Active(string path) => Host.Find(path) is not null;

    /// <summary>The loading screen has done its work and gone: the menu scene with the garage, or the race.</summary>
    public void WaitForGarage()
    {
        WaitFor("Canvas/SelectPanel", 8f);
        WaitUntil(() => !Shown(LoadPanel.PanelName) && Scene == 2, 5f, "the loading screen stayed over the garage");
        // The screen clears from black over a second.
        Seconds(1.2f);
    }

    /// <summary>Full throttle in the middle of the road, then into the right-hand wall until the crash shows a screen.</summary>
    public void RideIntoTheWall()
    {
        var rider = PlayerControl.instance ?? throw new InvalidOperationException("no rider");
        Host.SetTilt(0f);
        Host.KeyDown(KeyCode.UpArrow);
        WaitUntil(() => rider.speed > rider.DeadSpeed + 1f, 10f, "the rider never got fast");
        Host.SetTilt(0.6f);
        WaitUntil(() => rider.isDead, 10f, "no crash");
        Host.SetTilt(0f);
        Host.KeyUp(KeyCode.UpArrow);
    }

    /// <summary>Quits (the store saved on the way out) and launches again on the same data folder.</summary>
    public void Relaunch(int seed) => _game.Restart(seed);

    public void Dispose() => _game.Dispose();
}

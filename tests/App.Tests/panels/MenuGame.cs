using LAnalytics;
using QuarnSDKControl;
using QuarnSDKLOG;
using QuarnSDKUSER;
using Tiltride.App;
using Tiltride.Engine;
using UIManagerUGUI;

namespace Tiltride.App.Tests.Panels;

/// <summary>
/// The real game booted headless from scene 0 with its panels and scenes, in a data folder of its own, with a
/// fixed seed and 1/60 s frames. The SDK's structured log, its user service and the gameplay log are recorded.
/// <see cref="Restart"/> quits and starts again on the same folder (a second launch).
/// </summary>
internal sealed class MenuGame : TestSession
{
    private GameBootstrap _boot;
    public readonly Recorder Sent = new();

    /// <param name="deviceJson">The phone's settings, written as device.json; the instant phone of <see cref="InstantPhone"/> when left out.</param>
    /// <param name="files">Files written into the data folder before the first boot, by name.</param>
    public MenuGame(int seed = 1, Action? beforeBoot = null, string? deviceJson = null, IReadOnlyDictionary<string, string>? files = null)
    {
        if (deviceJson is not null) File.WriteAllText(Path.Combine(Folder.Path, "device.json"), deviceJson);
        foreach (var (name, text) in files ?? new Dictionary<string, string>())
            File.WriteAllText(Path.Combine(Folder.Path, name), text);
        _boot = Boot(seed, beforeBoot);
    }

    public HeadlessHost Host => _boot.host;
    public World World => _boot.world;
    public Data Data => Data.instance;
    public TaskManager Tasks => TaskManager.Instance!;
    public int Scene => World.scenes.activeSceneIndex;

    public void Step(int frames = 1) => Host.Step(frames);

    public void Seconds(float s) => Host.StepSeconds(s);

    public bool Until(Func<bool> condition, float seconds = 5f) => Host.RunUntil(condition, (int)(seconds * 60f));

    public SceneObject? Panel(string name) => Host.Find("Canvas/" + name);

    public bool Shown(string name) => Panel(name) is not null;

    public SceneObject? Show(string name) => UIManager.Instance.ShowPanel(name, 0);

    /// <summary>Writes saved records as if an earlier session had left them, then reads them into the game.</summary>
    public void Saved(Action write)
    {
        write();
        Prefs.Save();
        Data.LoadConfig();
    }

    public void Restart(int seed = 1, Action? beforeBoot = null)
    {
        _boot.Dispose();
        Sent.Clear();
        _boot = Boot(seed, beforeBoot);
    }

    private GameBootstrap Boot(int seed, Action? beforeBoot)
    {
        var boot = new GameBootstrap(new AppOptions { Headless = true, Seed = seed, DataDir = Folder.Path });
        boot.Start();
        beforeBoot?.Invoke();
        QuarnControl.mLog = Sent.Log;
        QuarnControl.mUser = Sent.User;
        LogUploader.mImpl = Sent;
        Assert.True(boot.BuildFirstScene(out var error), error);
        boot.host.Step();
        return boot;
    }

    protected override void DisposeFixture() => _boot.Dispose();

    /// <summary>What left the game for the SDK and the gameplay log, in order.</summary>
    internal sealed class Recorder : IEvents
    {
        public readonly List<string> Calls = new();
        public readonly List<(string Event, string Json)> GameLogs = new();
        public readonly RecordingLog Log;
        public readonly RecordingUser User;

        public Recorder()
        {
            Log = new RecordingLog(Calls);
            User = new RecordingUser(Calls);
        }

        public void sendGameLogs(string key, string value) => GameLogs.Add((key, value));

        public IEnumerable<string> Logs(string eventName) => GameLogs.Where(g => g.Event == eventName).Select(g => g.Json);

        public void Clear()
        {
            Calls.Clear();
            GameLogs.Clear();
        }
    }

    internal sealed class RecordingLog(List<string> calls) : ILog
    {
        public override void InitLog(int logType) => calls.Add("init " + logType);
        public override void SendLog(int logType) => calls.Add("send " + logType);
        public override void SetDeathResult(int result) => calls.Add("result " + result);
        public override void SetDeathRevieveCount(int revieveCount) => calls.Add("revive " + revieveCount);
        public override void SetDeathDistance(int distance) => calls.Add("distance " + distance);
        public override void SetDeathScore(int score) => calls.Add("score " + score);
        public override void SetDeathGameTime(int gameTime) => calls.Add("time " + gameTime);
        public override void SetDeathCoinCollection(int coinCollection) => calls.Add("coins " + coinCollection);
        public override void SetPageFrom(string from) => calls.Add("page from " + from);
        public override void SetPageTo(string to) => calls.Add("page to " + to);
    }

    internal sealed class RecordingUser(List<string> calls) : User_Editor
    {
        public override void exitGame() => calls.Add("exit");
    }
}

using System.Diagnostics;
using System.Globalization;
using Tiltride.App;
using Tiltride.App.Scenes.Menu;
using Tiltride.Engine;
using UIManagerUGUI;

namespace Tiltride.Bench;

/// <summary>
/// The first opening of every panel, headless, in the scene where the game opens it and in the game's order:
/// the start screen and its settings in scene 0, the garage and the loading screen over it, the garage's
/// pages and the menu panels in the menu scene, the HUD and the race panels in the race scene. Each figure is
/// the panel manager's show call: the template built, copied under the canvas, created and shown. Timed in a
/// first world (the first run of all that code in the process; the share spent compiling it is printed
/// beside) and again in a second world, whose templates are built afresh but whose code has already run once.
/// The first world starts the code warm-up as the game in a window does and lets it finish before the first
/// panel opens, as it has by the time a player opens any screen after the start screen (whose opening in its
/// first frame, with only the window's opening as a head start, <c>startup</c> prints); <c>--no-warmup</c>
/// leaves it out.
/// </summary>
public static class PanelsBench
{
    private static readonly string[] Order =
    {
        StartPanel.PanelName, SettingPanel.PanelName, SelectPanel.PanelName, LoadPanel.PanelName,
        "garage page: ShopPanel", "garage page: RankingPanel", "garage page: LevelPanel",
        ModelPanel.PanelName, PromptPanel.PanelName, TipsPanel.PanelName, TipsPanel2.PanelName,
        GamePanel.PanelName, MissionStart.PanelName, PausePanel.PanelName, "showTips", DeadPanel.PanelName,
        BattleResultPanel.PanelName, MissionEnd.PanelName,
    };

    public static int Run(string[] args)
    {
        Logger.Quiet = true;
        var data = Path.Combine(Path.GetTempPath(), "tiltride-bench-panels-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Dictionary<string, (double Ms, double JitMs, double GcMs)> cold, warm;
        var warmup = !args.Contains("--no-warmup");
        try
        {
            cold = OpenAll(data + "-a", warmup);
            World.ResetStatics();
            warm = OpenAll(data + "-b", compileAhead: false);
        }
        catch (InvalidOperationException ex)
        {
            Console.Error.WriteLine("panels: " + ex.Message);
            return 1;
        }
        finally
        {
            foreach (var dir in new[] { data + "-a", data + "-b" })
            {
                try { Directory.Delete(dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            }
        }

        var ci = CultureInfo.InvariantCulture;
        Console.WriteLine(warmup
            ? "panels: first world with the code warm-up (finished before the first panel opens)"
            : "panels: first world without the code warm-up");
        Console.WriteLine("panels: first opening ms: first run of its code (of which compiling it) / in a second world");
        foreach (var name in Order)
            Console.WriteLine(string.Format(ci, "panels {0,-26} {1,7:F2} ({2,5:F2}{3}) / {4,5:F2}", name, cold[name].Ms, cold[name].JitMs,
                cold[name].GcMs > 0.05 ? string.Format(ci, ", collector {0:F2}", cold[name].GcMs) : "", warm[name].Ms));
        var worstCold = cold.MaxBy(p => p.Value.Ms);
        var worstWarm = warm.MaxBy(p => p.Value.Ms);
        var worstBeyondJit = cold.MaxBy(p => p.Value.Ms - p.Value.JitMs);
        Console.WriteLine(string.Format(ci, "panels worst first opening ms (first run of its code): {0:F2} ({1})", worstCold.Value.Ms, worstCold.Key));
        Console.WriteLine(string.Format(ci, "panels worst first opening ms less its compiling (first run of its code): {0:F2} ({1})",
            worstBeyondJit.Value.Ms - worstBeyondJit.Value.JitMs, worstBeyondJit.Key));
        Console.WriteLine(string.Format(ci, "panels worst first opening ms (in a second world): {0:F2} ({1})", worstWarm.Value.Ms, worstWarm.Key));
        return 0;
    }

    private static Dictionary<string, (double Ms, double JitMs, double GcMs)> OpenAll(string folder, bool compileAhead)
    {
        var boot = new GameBootstrap(new AppOptions { Headless = true, Seed = 4, DataDir = folder, CompileAhead = compileAhead });
        try
        {
            boot.Start();
            if (!boot.BuildFirstScene(out var error)) throw new InvalidOperationException(error);
            if (boot.warmup is { } warmup)
            {
                var finished = warmup.Wait(TimeSpan.FromSeconds(30));
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "panels code warm-up: {0} of {1} methods compiled in {2:F0} ms{3}",
                    warmup.compiled, warmup.methodCount, warmup.elapsedMs, finished ? "" : " (not finished in 30 s)"));
            }
            var host = boot.host;
            var world = boot.world;
            var ui = UIManager.Instance;
            var times = new Dictionary<string, (double Ms, double JitMs, double GcMs)>(StringComparer.Ordinal);

            // Scene 0 before its first frame, where the start-up object would show the start screen.
            Open(times, StartPanel.PanelName);
            host.Step();
            Open(times, SettingPanel.PanelName, hide: true);
            Open(times, SelectPanel.PanelName);
            Open(times, LoadPanel.PanelName, hide: true);
            ui.HidePanel(StartPanel.PanelName, false);

            world.scenes.LoadImmediately(world, MenuScene.Index);
            host.Step();
            var garage = SelectPanel.instance ?? throw new InvalidOperationException("no garage");
            Time(times, "garage page: ShopPanel", garage.OnclickShop);
            garage.shopPanel!.GetComponent<ShopPanel>()!.OnclickClose();
            Time(times, "garage page: RankingPanel", garage.OnclickRank);
            garage.RankPanel!.GetComponent<RankingPanel>()!.OnclickClose();
            Time(times, "garage page: LevelPanel", garage.OnclickRole);
            garage.rolePanel!.GetComponent<LevelPanel>()!.OnclickClose();
            Open(times, ModelPanel.PanelName, hide: true);
            var d = Data.instance;
            d.needNum = 500;
            d.costType = Cost.Coin;
            Open(times, PromptPanel.PanelName, hide: true);
            Open(times, TipsPanel.PanelName, hide: true);
            Open(times, TipsPanel2.PanelName, hide: true);

            // The race scene, built and before its first frame, where the race would show its HUD.
            ui.HidePanel(SelectPanel.PanelName, false);
            d.gameModel = GameModel.Campaign;
            world.scenes.LoadImmediately(world, 1);
            Open(times, GamePanel.PanelName);
            host.Step();
            Open(times, MissionStart.PanelName, hide: true);
            Open(times, PausePanel.PanelName, hide: true);
            Open(times, "showTips", hide: true);
            d.deadnum = 1;
            Open(times, DeadPanel.PanelName, hide: true);
            Open(times, BattleResultPanel.PanelName, hide: true);
            Open(times, MissionEnd.PanelName, hide: true);
            return times;
        }
        finally
        {
            boot.Dispose();
        }
    }

    private static void Open(Dictionary<string, (double Ms, double JitMs, double GcMs)> times, string panel, bool hide = false)
    {
        var ui = UIManager.Instance;
        if (ui.OpenedPanels.ContainsKey(panel)) throw new InvalidOperationException(panel + " was already open");
        Time(times, panel, () =>
        {
            if (ui.ShowPanel(panel, 0) is null) throw new InvalidOperationException("no template for " + panel);
        });
        if (hide) ui.HidePanel(panel, false);
    }

    private static void Time(Dictionary<string, (double Ms, double JitMs, double GcMs)> times, string name, Action open)
    {
        var jit = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
        var gc = GC.GetTotalPauseDuration();
        var clock = Stopwatch.StartNew();
        open();
        var ms = clock.Elapsed.TotalMilliseconds;
        times[name] = (ms, (System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jit).TotalMilliseconds,
            (GC.GetTotalPauseDuration() - gc).TotalMilliseconds);
    }
}

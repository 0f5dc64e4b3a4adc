using System.Diagnostics;
using System.Globalization;
using Tiltride.App;
using Tiltride.App.Scenes.Menu;
using Tiltride.Engine;
using Tiltride.Engine.Raylib;
using UIManagerUGUI;

namespace Tiltride.Bench;

/// <summary>
/// The way from the mode screen into an endless race, in the window at 1280 × 720 at the game's own frame rate:
/// the garage over its showroom with the mode screen open, START pressed, then the mode screen's fade to black
/// (the fader's step grows with the time since it began, so its "second" is over in about ten frames), the
/// loading screen shown and the race scene loaded behind it, the loading bar filling by frames, and the screen
/// clearing onto the race. Times, from the press: the first frame of the race scene on screen (under the
/// loading screen) and how much of it the fade to black took, the frame that changes the scene and the race's
/// first frame after it, the loading screen gone, the race in full view, and the longest frame on the way.
/// The way in is taken twice in one process: the first run of the race's code, then again from the garage.
/// Needs a display (xvfb-run).
/// </summary>
public static class RaceEntryBench
{
    private const float Settle = 1f;

    private enum Phase { Garage, Pressed, Raced, Back }

    public static int Run(string[] args)
    {
        if (!BenchOptions.HasDisplay("race-entry")) return 2;
        Logger.Quiet = true;
        var data = Path.Combine(Path.GetTempPath(), "tiltride-bench-entry-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        var boot = new GameBootstrap(new AppOptions { DataDir = data, Seed = 4 });
        var runs = new List<Entry>();
        try
        {
            boot.Start();
            if (!boot.BuildFirstScene(out var error))
            {
                Console.Error.WriteLine("race-entry: " + error);
                return 1;
            }
            var world = boot.world;
            IntoGarage(boot);

            var host = new WindowHost { audio = false };
            var clock = Stopwatch.StartNew();
            var phase = Phase.Garage;
            var since = 0.0;
            Entry? entry = null;
            var lastShown = 0.0;
            host.FrameShown += _ =>
            {
                var now = clock.Elapsed.TotalMilliseconds;
                if (entry is not null && phase == Phase.Pressed)
                {
                    entry.Longest = Math.Max(entry.Longest, now - lastShown);
                    entry.Note(world, now, now - lastShown);
                    if (entry.InView > 0)
                    {
                        phase = Phase.Raced;
                        since = now;
                    }
                }
                lastShown = now;
            };
            host.Run(world, () =>
            {
                var now = clock.Elapsed.TotalMilliseconds;
                switch (phase)
                {
                    case Phase.Garage when now - since > Settle * 1000:
                        // The mode screen has slid in and the showroom has been drawn for a while: press START.
                        entry = new Entry(now);
                        ModelPanel.instance!.OnclickStart();
                        phase = Phase.Pressed;
                        break;
                    case Phase.Raced when now - since > Settle * 1000:
                        runs.Add(entry!);
                        if (runs.Count == 2) return false;
                        BackToGarage(world);
                        phase = Phase.Back;
                        since = now;
                        break;
                    case Phase.Back when now - since > Settle * 1000:
                        UIManager.Instance.ShowPanel(ModelPanel.PanelName, 0);
                        phase = Phase.Garage;
                        since = now;
                        break;
                }
                return true;
            });
        }
        finally
        {
            boot.Dispose();
            try { Directory.Delete(data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
        if (runs.Count < 2)
        {
            Console.Error.WriteLine("race-entry: the window closed before both ways in were timed");
            return 1;
        }
        var ci = CultureInfo.InvariantCulture;
        foreach (var (run, label) in new[] { (runs[0], "first run of its code"), (runs[1], "second way in") })
        {
            Console.WriteLine(string.Format(ci, "race-entry ({0}) press to the first race frame ms: {1:F0}", label, run.FirstRace - run.Pressed));
            Console.WriteLine(string.Format(ci, "race-entry ({0}) the frame that changes the scene ms: {1:F1}", label, run.ChangeFrame));
            Console.WriteLine(string.Format(ci, "race-entry ({0}) the race's first frame after it ms: {1:F1}", label, run.StartFrame));
            Console.WriteLine(string.Format(ci, "race-entry ({0}) of that, the fade to black until the scene-changing frame ms: {1:F0}", label,
                run.FirstRace - run.ChangeFrame - run.Pressed));
            Console.WriteLine(string.Format(ci, "race-entry ({0}) press to the loading screen gone ms: {1:F0}", label, run.Loaded - run.Pressed));
            Console.WriteLine(string.Format(ci, "race-entry ({0}) press to the race in full view ms: {1:F0}", label, run.InView - run.Pressed));
            Console.WriteLine(string.Format(ci, "race-entry ({0}) longest frame on the way ms: {1:F1}", label, run.Longest));
        }
        return 0;
    }

    /// <summary>As the start screen's button leads there: the garage over the menu scene, then the mode screen.</summary>
    private static void IntoGarage(GameBootstrap boot)
    {
        boot.host.Step();
        UIManager.Instance.ShowPanel(SelectPanel.PanelName, 0);
        UIManager.Instance.HidePanel(StartPanel.PanelName, false);
        boot.world.scenes.LoadImmediately(boot.world, MenuScene.Index);
        SelectPanel.instance!.OnclickStart();
    }

    private static void BackToGarage(World world)
    {
        world.scenes.LoadImmediately(world, MenuScene.Index);
        UIManager.Instance.ShowPanel(SelectPanel.PanelName, 0);
        if (FadeAnimationScript.instances is { } fader) fader.FadeOutBlack(0.01f);
    }

    /// <summary>The milestones of one way in, in milliseconds of the bench's clock.</summary>
    private sealed class Entry(double pressed)
    {
        public readonly double Pressed = pressed;
        public double FirstRace;
        public double ChangeFrame;
        public double StartFrame;
        public double Loaded;
        public double InView;
        public double Longest;

        public void Note(World world, double now, double frame)
        {
            var ui = UIManager.Instance;
            var loading = ui.OpenedPanels.TryGetValue(LoadPanel.PanelName, out var load) && load.activeSelf;
            if (world.scenes.activeSceneIndex != 1) return;
            if (FirstRace == 0)
            {
                FirstRace = now;
                ChangeFrame = frame;
                return;
            }
            if (StartFrame == 0) StartFrame = frame;
            if (Loaded == 0 && !loading) Loaded = now;
            if (Loaded > 0 && InView == 0 && FadeAnimationScript.instances is { } fader && fader.FadeOutComplete()) InView = now;
        }
    }
}

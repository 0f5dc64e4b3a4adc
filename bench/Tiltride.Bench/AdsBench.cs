/*
 * Runs three measurements of the ad module one after another, each on its own simulated phone and
 * in its own temporary subfolder, and prints the results to the console. Run reads the durations,
 * then calls Soak, Decisions and Idle in turn. Each builds a Rig, which sets up the world, device
 * and ad service and initialises the SDK, and each drives time forward only through World.Step.
 * The module keeps its state in statics, so one Rig must be disposed before the next is built, and
 * figures must be read before that. The exit code is 2 for bad options and 0 once all three have
 * finished, whatever they found.
 */
using System.Diagnostics;
using System.Globalization;
using LAdModule.Core;
using LAdModule.Loader;
using Tiltride.Engine;
using Tiltride.NativeSim;

namespace Tiltride.Bench;

/// <summary>
/// The ad mediation module on the simulated phone, stepped at 60 frames a second. A soak (an hour by
/// default): a placement every 2 to 6 seconds, loads that fill 70 % of the time after 0.2 to 2 s, shows
/// watched, skipped or failing at random; it prints the exceptions, the peak sizes of the callback table,
/// the dispatcher's queue, the timers and every loader list, the memory at its start and end, and whether
/// the module's counters equal the plays the networks recorded. Then the cost of one show decision, and
/// the bytes the module allocates per frame while idle with its pools stocked.
/// </summary>
public static class AdsBench
{
    /// <summary>
    /// Soak picks from this list uniformly and later compares counters over the same list, so a
    /// position added here is both requested and checked. 101 is the banner and takes its own call;
    /// the other 14 go through ShowAd.
    /// </summary>
    private static readonly int[] Positions = [-1, -2, -3, -4, -5, 1, 2, 5, 6, 7, 8, 9, 11, 12, 101];

    public static int Run(string[] args)
    {
        int minutes, idleMinutes;
        try
        {
            minutes = BenchOptions.Int(args, "--minutes", 60);
            idleMinutes = BenchOptions.Int(args, "--idle-minutes", 10);
        }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return 2;
        }
        // The process id keeps two benches running at once out of each other's folders.
        var root = Path.Combine(Path.GetTempPath(), "tiltride-bench-ads-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        // Logger.Quiet is process-wide, so the caller's value is kept and put back in the finally
        // block even when a measurement throws.
        var quiet = Logger.Quiet;
        Logger.Quiet = true;
        try
        {
            Soak(minutes, Path.Combine(root, "soak"));
            Decisions(Path.Combine(root, "decide"));
            Idle(idleMinutes, Path.Combine(root, "idle"));
        }
        finally
        {
            Logger.Quiet = quiet;
            // Clean-up is best effort: a file still held open leaves the folder behind rather than
            // failing the run or hiding an exception already on its way out.
            try { Directory.Delete(root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
        return 0;
    }

    private sealed class Rig : IDisposable
    {
        public readonly World world;
        public readonly AdNetworkService service;
        public readonly AdServiceSettings settings;
        private readonly PhoneDevice _device;

        public Rig(string dir, AdServiceSettings settings)
        {
            Directory.CreateDirectory(dir);
            var app = new ApplicationState
            {
                dataRoot = dir,
                platform = RuntimePlatform.Android,
                resourcesPath = Path.Combine(AppContext.BaseDirectory, "resources"),
            };
            app.EnsureFolders();
            // A fixed start keeps the module's day counters independent of the machine's own
            // clock.
            app.localClock.Set(new DateTime(2027, 3, 1, 9, 0, 0), 0.0);
            Prefs.Store = new SettingsStore();
            world = new World(11, app);
            this.settings = settings;
            _device = NativeSimulator.Install(world, DeviceConfig.Instant());
            var text = AdSimulator.ReadConfig(app.resourcesPath);
            // Without a configuration there would be no ads to measure, so set-up stops here
            // instead of reporting figures for an empty module.
            if (text.Length == 0) throw new InvalidOperationException("the built-in ad configuration is missing from the bench's resources");
            // The service reads its settings through a delegate over the very object the caller
            // holds, which lets Soak change latency and answers mid-run by writing to that object.
            service = new AdNetworkService(() => this.settings, () => text);
            // The Java-side class has to be registered before InitSDK, the last step, starts the
            // module against it.
            world.java.Register(new AdAPIV2(_device, service));
            LAdsAPI.InitSDK();
        }

        public void Dispose()
        {
            // Teardown runs from the device to its world, and the statics are reset last so that
            // the next Rig starts afresh.
            _device.Dispose();
            world.Dispose();
            World.ResetStatics();
        }
    }

    private static void Soak(int minutes, string dir)
    {
        var exceptions = 0;
        // Catches exceptions the module handled and only logged: an error counts when its text
        // holds a .NET stack trace line. Errors logged without a trace are left out.
        void Count(LogLevel level, string message)
        {
            if (level == LogLevel.Error && message.Contains("\n   at ", StringComparison.Ordinal)) exceptions++;
        }
        // Subscribed before the Rig is built, so exceptions logged during start-up count too.
        Logger.Written += Count;
        var settings = new AdServiceSettings { fill = 0.7, latencyMs = 800, videoAnswer = AdServiceSettings.Watch, seed = 5 };
        using var rig = new Rig(dir, settings);
        var world = rig.world;
        var random = new Random(3);
        var ready = new List<double>();
        var refused = new List<double>();
        var answered = 0;
        var requests = 0;
        var outstanding = 0;
        var peakOutstanding = 0;
        long memoryStart = 0;
        // One minute is 60 s of 60 frames, so the default 60 minutes make 216,000 frames. The
        // first request comes at frame 120, two simulated seconds in.
        var frames = minutes * 3600;
        var next = 120;
        try
        {
            for (var f = 0; f < frames; f++)
            {
                // The memory baseline is taken at frame 36,000, ten minutes in. A run of ten
                // minutes never reaches that frame, so runs up to that length take it half-way: 10
                // minutes gives frame 18,000. If the loop stops before then, the baseline stays 0.
                if (f == 10 * 3600 || (minutes <= 10 && f == frames / 2))
                {
                    GC.Collect();
                    GC.WaitForPendingFinalizers();
                    GC.Collect();
                    memoryStart = GC.GetTotalMemory(true);
                }
                if (f == next)
                {
                    // The upper bound is exclusive: 120 to 360 frames, or 2 to 6 s.
                    next = f + random.Next(120, 361);
                    // Latency and the way shows end change as a real phone's network would.
                    settings.latencyMs = random.Next(200, 2001);
                    // Of the ten equally likely values, 0 to 5 mean watched, 6 and 7 skipped, 8
                    // and 9 failing: 60, 20 and 20 %.
                    settings.videoAnswer = random.Next(10) switch { < 6 => AdServiceSettings.Watch, < 8 => AdServiceSettings.Skip, _ => AdServiceSettings.Fail };
                    var position = Positions[random.Next(Positions.Length)];
                    requests++;
                    outstanding++;
                    // The peak is taken before the call, so a request answered inside it still
                    // counts as outstanding.
                    if (outstanding > peakOutstanding) peakOutstanding = outstanding;
                    // Each call moves one request from outstanding to answered, so the two add up
                    // to requests throughout.
                    Action<bool> done = _ => { answered++; outstanding--; };
                    var start = Stopwatch.GetTimestamp();
                    var status = position == 101
                        ? LAdsAPI.ShowBanner(position, "", true, done)
                        : LAdsAPI.ShowAd(position, done);
                    var us = (Stopwatch.GetTimestamp() - start) * 1e6 / Stopwatch.Frequency;
                    (status == (int)AdStatus.READY ? ready : refused).Add(us);
                    // Hidden after the time is taken, so the hiding is not part of the figure and
                    // no banner stays up until the next request.
                    if (position == 101 && status == (int)AdStatus.READY) LAdsAPI.HideBanner();
                }
                world.Step(1f / 60f);
            }
        }
        catch (Exception ex)
        {
            // An exception that escapes a call or a step ends the loop but not the report: it is
            // counted and the figures below still print.
            exceptions++;
            Console.WriteLine("ads soak stopped by " + ex.GetType().Name + ": " + ex.Message);
        }
        finally
        {
            Logger.Written -= Count;
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var memoryEnd = GC.GetTotalMemory(true);

        // The module's day counters against the plays the networks recorded, position by position.
        var mismatches = new List<string>();
        var counted = 0;
        foreach (var p in Positions)
        {
            // Both sides are read while the Rig is alive, since its disposal resets the statics.
            var module = AdHelper.GetAdPlayedTimesToDayAtPosition(p);
            var network = rig.service.PlayedAt(p);
            counted += module;
            if (module != network) mismatches.Add(string.Create(CultureInfo.InvariantCulture, $"{p}: module {module}, networks {network}"));
        }

        var loader = LoaderManager.Loader;
        var ci = CultureInfo.InvariantCulture;
        Console.WriteLine($"ads soak: {minutes} min stepped ({frames} frames), {requests} placements, {rig.service.shows.Count} shows, {rig.service.loadsAsked} loads");
        Console.WriteLine($"ads soak exceptions: {exceptions}");
        Console.WriteLine($"ads soak callbacks answered: {answered} of {requests} (unanswered at the end: {outstanding}, peak {peakOutstanding})");
        Console.WriteLine($"ads soak peak callback table: {__InternalHelper.PeakCallMap} (at the end {__InternalHelper.callMap.Count})");
        Console.WriteLine($"ads soak peak dispatcher queue: {Handler.PeakQueued}; timers running: peak {GHandler.PeakRunning}, at the end {GHandler.RunningCount}");
        Console.WriteLine($"ads soak peak loader list (ready/loading/fail of any pool): {loader.PeakListLength}; time-out table peak {LoaderManager.PeakTimeouts}, at the end {LoaderManager.loadTimeoutTimers.Count}");
        Console.WriteLine($"ads soak peak network answers waiting: {rig.service.peakPending}; position map {__InternalHelper.PosMap.Count}; store keys {DataHelper.configMap.Count}; store writes {DataHelper.Writes}");
        Console.WriteLine(string.Format(ci, "ads soak managed memory after 10 min / at the end: {0:F2} / {1:F2} MiB", memoryStart / 1048576.0, memoryEnd / 1048576.0));
        Console.WriteLine($"ads soak counters equal the networks' plays: {(mismatches.Count == 0 ? "yes" : "NO: " + string.Join("; ", mismatches))} ({counted} counted, {LoaderManager.ShowsCounted} play results counted)");
        // Sorted because the quantile is taken from ordered values, as in the other measurements.
        ready.Sort();
        refused.Sort();
        // These include the simulated phone's side of each call (its traffic record, events file, JSON).
        if (ready.Count > 0)
            Console.WriteLine(string.Format(ci, "ads soak request incl. the phone's handling us (sent to play, n={0}): median {1:F1}", ready.Count, BenchOptions.Quantile(ready.ToArray(), 0.5)));
        if (refused.Count > 0)
            Console.WriteLine(string.Format(ci, "ads soak request incl. the phone's handling us (refused, n={0}): median {1:F1}", refused.Count, BenchOptions.Quantile(refused.ToArray(), 0.5)));
    }

    /// <summary>An adapter that answers at once and does nothing, so only the module's own work is timed.</summary>
    private sealed class SilentPlat : LAdModule.Plat.IPlat
    {
        /// <summary>
        /// Claims every ad type, so no show is turned away for lack of support; all other calls
        /// fall to the base class.
        /// </summary>
        public override bool HasAdType(string platName, int type) => true;
    }

    /// <summary>The module's show decision alone, pools stocked, in its two outcomes: sent to play, and refused.</summary>
    private static void Decisions(string dir)
    {
        var settings = AdServiceSettings.Instant();
        using var rig = new Rig(dir, settings);
        // Two simulated seconds let the configuration arrive through the normal adapters before
        // the silent one replaces them; the pools are read from it below.
        for (var f = 0; f < 120; f++) rig.world.Step(1f / 60f);
        LAdModule.Plat.PlatManager._impl = new SilentPlat();
        var loader = LoaderManager.Loader;
        // Tops up every configured unit not already ready, without adding one twice.
        foreach (var (pool, units) in PushDataManager.mAdMap)
            foreach (var u in units)
                if (!loader.isInReadyList(pool, u)) loader.addReady(pool, u);
        Action<bool> cb = _ => { };
        const int n = 20000;
        var play = new double[n];
        var refuse = new double[n];
        // Both rounds write to the same slots, so the second overwrites the first.
        for (var round = 0; round < 2; round++)
        {
            for (var i = 0; i < n; i++)
            {
                // Even turns use the video pool and odd ones the other, giving each half of the
                // samples.
                var position = i % 2 == 0 ? -3 : 2;
                var pool = position < 0 ? AdType.Video : AdType.AD;
                // No frame is stepped in this loop, so the lock left by the previous turn is
                // cleared by hand; otherwise the first call would be refused as well.
                __InternalHelper.playStatusMap[pool] = false;
                var t0 = Stopwatch.GetTimestamp();
                LAdsAPI.ShowAd(position, cb);
                // One reading ends the first span and starts the second, so nothing falls between
                // them.
                var t1 = Stopwatch.GetTimestamp();
                // The pool is now in its three-second lock: the next request is refused.
                LAdsAPI.ShowAd(position, cb);
                var t2 = Stopwatch.GetTimestamp();
                play[i] = (t1 - t0) * 1e6 / Stopwatch.Frequency;
                refuse[i] = (t2 - t1) * 1e6 / Stopwatch.Frequency;
            }
            // The first round warms the code up; the second is the one reported.
        }
        Array.Sort(play);
        Array.Sort(refuse);
        var ci = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(ci, "ads show decision us (sent to play, n={0}): median {1:F2}, p99 {2:F2}", n, BenchOptions.Quantile(play, 0.5), BenchOptions.Quantile(play, 0.99)));
        Console.WriteLine(string.Format(ci, "ads show decision us (refused, n={0}): median {1:F2}, p99 {2:F2}", n, BenchOptions.Quantile(refuse, 0.5), BenchOptions.Quantile(refuse, 0.99)));
    }

    private static void Idle(int minutes, string dir)
    {
        var settings = AdServiceSettings.Instant();
        using var rig = new Rig(dir, settings);
        var world = rig.world;
        // Configuration, loads and the first saves settle; then nothing is asked.
        for (var f = 0; f < 120 * 60; f++) world.Step(1f / 60f);
        var frames = minutes * 3600;
        // This counter only grows and ignores collections, so the difference is exact for this
        // thread; allocations on other threads are not in it. It covers all that World.Step does
        // here: 72,000 bytes over the default 36,000 frames would print as 2.000.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 0; f < frames; f++) world.Step(1f / 60f);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        var loader = LoaderManager.Loader;
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "ads idle allocated bytes/frame: {0:F3} over {1} min ({2} bytes in all; video pool {3} ready)",
            (double)allocated / frames, minutes, allocated, loader.CountOf(loader.Readys, AdType.Video)));
    }
}

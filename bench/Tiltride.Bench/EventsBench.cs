/*
 * Times log records as they are sent through JavaClass calls on a simulated Android device, then
 * counts the lines that reached the file. Run works in a temporary folder of its own and sends
 * both kinds of record twice, first as warm-up and then for the figures. Measure times the calls
 * on the calling thread, while Drain waits for the device's event writer. The lines are counted
 * after the last Drain, since earlier some could still be waiting.
 */
using System.Diagnostics;
using System.Globalization;
using Tiltride.Engine;
using Tiltride.NativeSim;

namespace Tiltride.Bench;

/// <summary>
/// What a record for events.jsonl costs the game's main thread: one structured-log page record through the Java
/// bridge (initLogT, four setters, sendLog, as the game sends it) and one app-log record, each timed alone,
/// median and 99th percentile; then how long the phone's writer thread takes to get every line to the file.
/// </summary>
public static class EventsBench
{
    public static int Run(string[] args)
    {
        int records, warmup;
        try
        {
            records = BenchOptions.Int(args, "--records", 20000);
            warmup = BenchOptions.Int(args, "--warmup", 2000, min: 0);
        }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return 2;
        }

        Logger.Quiet = true;
        var dir = Path.Combine(Path.GetTempPath(), "tiltride-bench-events-" + Environment.ProcessId);
        Directory.CreateDirectory(dir);
        try
        {
            // World, device and Java classes are declared inside the try, so they are disposed,
            // last one first, before the finally block deletes the folder they use.
            using var world = new World(seed: 1, new ApplicationState { dataRoot = dir, platform = RuntimePlatform.Android });
            using var device = NativeSimulator.Install(world, DeviceConfig.Instant());
            using var log = new JavaClass(LogApiSim.JavaName);
            using var appLog = new JavaClass(AppLog.JavaName);

            // One sample is all six calls, because together they make one record; the index is
            // there to fit Measure's delegate.
            void Page(int i)
            {
                log.CallStatic("initLogT", 8);
                log.CallStatic("setPageType", 2);
                log.CallStatic("setPageFrom", "SelectPanel");
                log.CallStatic("setPageTo", "ShopPanel");
                log.CallStatic("setPageRemark", "");
                log.CallStatic("sendLog", 8);
            }
            void Game(int i) => appLog.CallStatic("reportGameLog", "page", "{\"id\":6}");

            Measure(Page, warmup);
            Measure(Game, warmup);
            // Empties the warm-up backlog so that its writing does not run into the timed part.
            Drain(device);

            var page = Measure(Page, records);
            var game = Measure(Game, records);
            // Starts when the last record has been handed over, so it shows the backlog left at
            // that point, not the whole writing time.
            var drain = Drain(device);
            var lines = JsonLinesFile.ReadLines(Path.Combine(dir, EventLog.FileName)).Count;

            Console.WriteLine($"records: {records} page records, {records} app-log records (after {warmup} warm-up each)");
            Console.WriteLine(F($"page record (bridge, 6 calls), main thread: median {page.Median:0.00} us, p99 {page.P99:0.00} us"));
            Console.WriteLine(F($"app-log record (bridge, 1 call), main thread: median {game.Median:0.00} us, p99 {game.P99:0.00} us"));
            Console.WriteLine(F($"writer: the last line in the file {drain:0} ms after the last record was handed over"));
            // Warm-up lines stay in the file and are counted too: with the defaults, 2 * (20000 +
            // 2000) = 44000.
            Console.WriteLine($"lines in events.jsonl: {lines} (expected {2 * (records + warmup)})");
            Console.WriteLine(page.Median < 20 ? "target (under 20 us per record, median): met" : "target (under 20 us per record, median): NOT met");
            return 0;
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static (double Median, double P99) Measure(Action<int> record, int n)
    {
        // A warm-up of 0 is allowed, and there would be no sample to index below.
        if (n == 0) return (0, 0);
        var us = new double[n];
        for (var i = 0; i < n; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            record(i);
            us[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        Array.Sort(us);
        // Picked by index from the sorted samples: of 20000, the median is entry 10000 and the p99
        // entry 19800.
        return (us[n / 2], us[Math.Min(n - 1, (int)(n * 0.99))]);
    }

    private static double Drain(PhoneDevice device)
    {
        var t0 = Stopwatch.GetTimestamp();
        device.events.Flush(60_000);
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    /// <summary>
    /// Taking a FormattableString puts off the formatting until here, so decimals get a point
    /// whatever the system's culture.
    /// </summary>
    private static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}

/*
 * Launches the executable beside the benchmark several times and prints how long each start took
 * to reach its first frame. Run reads the options, calls Launch once per start and sorts the
 * collected times for the medians. Launch starts one process, reads its output line by line and
 * hands back three times: one from its own stopwatch and two parsed from the text. The launches
 * run one after another and share a data directory, which Run deletes at the end.
 */
using System.Diagnostics;
using System.Globalization;
using Tiltride.App.Tools;

namespace Tiltride.Bench;

/// <summary>
/// Cold start of the real executable to the first drawn frame of the start screen, five times: each run
/// launches tiltride with the start-up probe set (it prints one line after the first frame and quits), and
/// the time from launch to that line is taken. In a window when a display is there, else headless.
/// </summary>
public static class StartupBench
{
    /// <summary>
    /// Answers the exit code: 2 for a bad option, 1 when the executable is missing or a launch
    /// fails, 0 once the figures are printed.
    /// </summary>
    public static int Run(string[] args)
    {
        int runs;
        try
        {
            runs = BenchOptions.Int(args, "--runs", 5);
        }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return 2;
        }
        var exe = FindExecutable();
        if (exe is null)
        {
            Console.Error.WriteLine("startup: tiltride executable not found next to the benchmark");
            return 1;
        }
        var window = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        // The process ID keeps two benchmarks running at once out of each other's directory.
        var data = Path.Combine(Path.GetTempPath(), "tiltride-bench-startup-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        var wall = new List<double>();
        var reported = new List<double>();
        var opened = new List<double>();
        try
        {
            for (var i = 0; i < runs; i++)
            {
                // One failed launch ends the whole benchmark without figures; the finally block
                // still removes the directory.
                if (!Launch(exe, window, data, out var w, out var r, out var o)) return 1;
                wall.Add(w);
                // A negative time means the process gave no readable number, so these two lists
                // can be shorter than the list of wall times.
                if (r >= 0) reported.Add(r);
                if (o >= 0) opened.Add(o);
            }
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
        // The medians and extremes below index into sorted lists. With 5 runs, index 5 / 2 = 2 is
        // the middle value; with 4 it is the larger of the middle two.
        wall.Sort();
        reported.Sort();
        opened.Sort();
        var ci = CultureInfo.InvariantCulture;
        Console.WriteLine($"startup mode: {(window ? "window" : "headless")}, {runs} cold starts");
        Console.WriteLine(string.Format(ci, "startup launch to first frame ms median: {0:F0}", wall[wall.Count / 2]));
        Console.WriteLine(string.Format(ci, "startup launch to first frame ms min/max: {0:F0}/{1:F0}", wall[0], wall[^1]));
        if (reported.Count > 0)
            Console.WriteLine(string.Format(ci, "startup process start to first frame ms median (as the app measures): {0:F0}", reported[reported.Count / 2]));
        if (opened.Count > 0)
            Console.WriteLine(string.Format(ci, "startup start screen's first opening ms median (max): {0:F2} ({1:F2}), in its first frame", opened[opened.Count / 2], opened[^1]));
        return 0;
    }

    private static bool Launch(string exe, bool window, string data, out double wallMs, out double reportedMs, out double openMs)
    {
        wallMs = reportedMs = openMs = -1;
        var info = new ProcessStartInfo(exe)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(data);
        info.ArgumentList.Add("--seed");
        info.ArgumentList.Add("1");
        if (!window) info.ArgumentList.Add("--headless");
        // Set for the child process only; it makes the game print the lines read below.
        info.Environment[StartupProbe.Variable] = "1";
        // Started before the process, so the cost of creating it counts in the wall time.
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(info);
        if (p is null)
        {
            Console.Error.WriteLine("startup: could not start " + exe);
            return false;
        }
        // The error output is read and thrown away, since a child that fills an unread pipe would
        // block.
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        string? line;
        while ((line = p.StandardOutput.ReadLine()) is not null)
        {
            // This line counts only when it comes before the first-frame line, where reading
            // stops; otherwise openMs stays -1.
            if (line.StartsWith(StartupProbe.OpenLinePrefix, StringComparison.Ordinal))
            {
                var open = line[StartupProbe.OpenLinePrefix.Length..].Replace(" ms", "", StringComparison.Ordinal);
                if (double.TryParse(open, NumberStyles.Float, CultureInfo.InvariantCulture, out var o)) openMs = o;
                continue;
            }
            if (!line.StartsWith(StartupProbe.LinePrefix, StringComparison.Ordinal)) continue;
            // Taken before the number is parsed: an unreadable number leaves reportedMs at -1 but
            // the launch still counts.
            wallMs = clock.Elapsed.TotalMilliseconds;
            var number = line[StartupProbe.LinePrefix.Length..].Replace(" ms", "", StringComparison.Ordinal);
            if (double.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var r)) reportedMs = r;
            break;
        }
        // The game gets 30 seconds to quit by itself, then it is killed with its children so that
        // it cannot disturb the next launch.
        if (!p.WaitForExit(30_000)) p.Kill(entireProcessTree: true);
        if (wallMs < 0)
        {
            Console.Error.WriteLine("startup: the game ended without reporting its first frame");
            return false;
        }
        return true;
    }

    private static string? FindExecutable()
    {
        var dir = AppContext.BaseDirectory;
        foreach (var name in new[] { "tiltride", "tiltride.exe" })
        {
            var path = Path.Combine(dir, name);
            if (File.Exists(path)) return path;
        }
        return null;
    }
}

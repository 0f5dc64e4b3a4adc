/*
 * Starts a separate writer process, kills it after a random delay and then reads its file in the
 * test process to see what survived. Both tests keep one file across their rounds, so a later
 * child opens whatever the previous kill left behind. FindChild and DotnetHost supply the command
 * line; RunAndKill drives the settings writer and RunAppenderAndKill the record appender, and both
 * wait for a ready line before the kill delay starts. They return only after the child has exited,
 * so the checks read a file that the child no longer writes.
 */
using System.Diagnostics;
using Tiltride.Engine;
using Xunit.Abstractions;

namespace Tiltride.Engine.Tests.Storage;

/// <summary>
/// Kills a process that saves (or appends records) in a tight loop at random moments and checks that the file on
/// disk is always one complete version (or every finished record). This is a real process race, so it uses wall
/// time on purpose.
/// </summary>
public class StoreCrashTests
{
    private const int Rounds = 15;
    private const int KeyCount = 50;

    private readonly ITestOutputHelper _output;

    public StoreCrashTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void Killed_writer_always_leaves_one_complete_version()
    {
        var child = FindChild();
        var host = DotnetHost();
        var seed = Environment.TickCount;
        var rng = new Random(seed);
        _output.WriteLine($"seed {seed}, child {child}");
        using var dir = new TempFolder();
        var path = dir.File("settings.dat");

        // Newest version a round has found on disk; 0 means that no save has been seen yet.
        var lastVersion = 0;
        for (var round = 0; round < Rounds; round++)
        {
            var stderr = RunAndKill(host, child, path, rng.Next(50, 301), out var readyVersion);
            var context = $"round {round}, seed {seed}";
            Assert.True(stderr.Length == 0, $"{context}: child logged problems: {stderr}");
            // The child reports the version it opened, which must not be older than the one this
            // test read after the previous kill.
            Assert.True(readyVersion >= lastVersion, $"{context}: child opened version {readyVersion} after {lastVersion}");

            using var log = new LogCapture();
            var store = new SettingsStore(path);
            Assert.Empty(log.Problems);

            // A child killed before its first finished save leaves no version key. That is
            // accepted only while lastVersion is 0, and then the store must hold nothing at all,
            // not a part of a save.
            if (!store.HasKey("version"))
            {
                Assert.True(lastVersion == 0, $"{context}: store empty after version {lastVersion} was saved");
                Assert.Empty(store.Entries);
                continue;
            }
            var version = store.GetInt("version");
            Assert.True(version >= lastVersion, $"{context}: version went back from {lastVersion} to {version}");
            // The writer puts the version number into k0 to k49, so one differing value shows a
            // mix of two saves. A missing key reads as -1, which cannot match because version is
            // at least lastVersion and so not negative.
            for (var i = 0; i < KeyCount; i++)
                Assert.True(store.GetInt("k" + i, -1) == version, $"{context}: k{i} = {store.GetInt("k" + i, -1)} in version {version}");
            Assert.Equal(version + 0.25f, store.GetFloat("f"));
            Assert.Equal("版本" + version, store.GetString("s"));
            Assert.Equal(KeyCount + 3, store.Entries.Count());
            lastVersion = version;
        }

        _output.WriteLine($"last version {lastVersion}");
        // Without this, a child that never finished a save would pass the round checks with an
        // empty store.
        Assert.True(lastVersion > 0, "the child never completed a save");
    }

    [Fact]
    public void Killed_appender_loses_at_most_the_line_it_was_writing()
    {
        var child = FindChild();
        var host = DotnetHost();
        var seed = Environment.TickCount;
        var rng = new Random(seed);
        _output.WriteLine($"seed {seed}, child {child}");
        using var dir = new TempFolder();
        var path = dir.File("events.jsonl");

        const int appendRounds = 5;
        for (var round = 0; round < appendRounds; round++)
        {
            // The child reports each record after its append returned; a reported record must be on disk.
            var reported = RunAppenderAndKill(host, child, path, rng.Next(30, 151));
            var context = $"round {round}, seed {seed}";
            using var log = new LogCapture();
            var numbers = JsonLinesFile.ReadRecords(path).Select(r => (int)r["n"]!).ToArray();
            // Numbering continues from child to child, so the whole file must read 0, 1, 2 and so
            // on without a gap or repeat, also across the kills.
            Assert.True(numbers.SequenceEqual(Enumerable.Range(0, numbers.Length)), $"{context}: records not one unbroken run");
            var lastOnDisk = numbers.Length - 1;
            // The kill can fall after an append but before its report, so with 41 reported the
            // file may end at 41 or 42. With -1 nothing was reported in this round, and there is
            // no number to compare with.
            if (reported >= 0)
                Assert.True(lastOnDisk == reported || lastOnDisk == reported + 1, $"{context}: reported {reported}, file ends at {lastOnDisk}");
            // At most one line per kill is broken, and only a line the killed writer was in the middle of.
            Assert.True(log.Problems.Count <= round + 1, $"{context}: {log.Problems.Count} broken lines");
        }
        _output.WriteLine($"{JsonLinesFile.ReadLines(path).Count} lines");
    }

    private static int RunAppenderAndKill(string host, string child, string path, int killAfterMs)
    {
        var info = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(child);
        info.ArgumentList.Add("--append");
        info.ArgumentList.Add(path);

        using var process = Process.Start(info) ?? throw new InvalidOperationException("child did not start");
        // -1 means that no record was reported. The output callback writes it on another thread,
        // hence the Volatile access.
        var last = -1;
        using var ready = new ManualResetEventSlim();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
                return;
            if (e.Data.StartsWith("ready", StringComparison.Ordinal))
                ready.Set();
            else if (int.TryParse(e.Data, System.Globalization.CultureInfo.InvariantCulture, out var n))
                Volatile.Write(ref last, n);
        };
        process.BeginOutputReadLine();
        // No handler takes these lines, but reading them keeps a full stderr pipe from blocking
        // the child.
        process.BeginErrorReadLine();
        try
        {
            if (!ready.Wait(TimeSpan.FromSeconds(60)))
                throw new InvalidOperationException("appender did not report ready");
            Thread.Sleep(killAfterMs);
        }
        finally
        {
            if (!process.HasExited)
                process.Kill(entireProcessTree: true);
            // Also waits until the redirected output has been read to its end.
            process.WaitForExit();
        }
        return Volatile.Read(ref last);
    }

    private static string RunAndKill(string host, string child, string path, int killAfterMs, out int readyVersion)
    {
        var info = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(child);
        info.ArgumentList.Add(path);
        info.ArgumentList.Add(KeyCount.ToString(System.Globalization.CultureInfo.InvariantCulture));

        using var process = Process.Start(info) ?? throw new InvalidOperationException("child did not start");
        var errors = new System.Text.StringBuilder();
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
                lock (errors)
                    errors.AppendLine(e.Data);
        };
        process.BeginErrorReadLine();
        try
        {
            // Wait until the store is open so the kill lands in the save loop, not in runtime start-up.
            var ready = process.StandardOutput.ReadLineAsync();
            if (!ready.Wait(TimeSpan.FromSeconds(60)) || ready.Result is not { } line || !line.StartsWith("ready ", StringComparison.Ordinal))
                throw new InvalidOperationException("child did not report ready: " + errors);
            readyVersion = int.Parse(line["ready ".Length..], System.Globalization.CultureInfo.InvariantCulture);
            Thread.Sleep(killAfterMs);
        }
        finally
        {
            // Runs on the failure paths too, so a child that did not become ready is still killed.
            if (!process.HasExited)
                process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        lock (errors)
            return errors.ToString();
    }

    // The child is built through a ProjectReference without referencing its assembly; its output sits beside
    // ours under tests/StoreCrashChild/bin/<configuration>/<framework>/.
    private static string FindChild()
    {
        const string name = "Tiltride.StoreCrashChild.dll";
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        // The last two folders of the test output path name the framework and the configuration,
        // and the child must have been built with the same pair.
        var framework = here.Name;
        var configuration = here.Parent?.Name ?? "Debug";
        var candidates = new List<string> { Path.Combine(here.FullName, name) };
        // When the tests run from tests/Engine.Tests/bin/Debug plus a framework folder, the fourth
        // step up is tests, where StoreCrashChild is found.
        for (var dir = here; dir is not null; dir = dir.Parent)
            candidates.Add(Path.Combine(dir.FullName, "StoreCrashChild", "bin", configuration, framework, name));
        foreach (var candidate in candidates)
        {
            // The dotnet host needs the runtimeconfig.json beside the dll to pick a framework, so
            // a dll alone does not count as built.
            if (File.Exists(candidate) && File.Exists(Path.ChangeExtension(candidate, ".runtimeconfig.json")))
                return candidate;
        }
        throw new FileNotFoundException("crash child not built; looked in: " + string.Join(", ", candidates));
    }

    /// <summary>
    /// Tries the host named by the dotnet CLI first, then the current process if that is dotnet
    /// itself, then DOTNET_ROOT. The bare name at the end leaves the search to the PATH.
    /// </summary>
    private static string DotnetHost()
    {
        var fromCli = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromCli) && File.Exists(fromCli))
            return fromCli;
        var self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            return self;
        var root = Environment.GetEnvironmentVariable("DOTNET_ROOT");
        if (!string.IsNullOrEmpty(root))
        {
            var candidate = Path.Combine(root, OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet");
            if (File.Exists(candidate))
                return candidate;
        }
        return "dotnet";
    }
}

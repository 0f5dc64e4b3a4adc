/*
 * Checks that Logger copies its lines to a file and that neither a bad file nor a bad listener can
 * make logging throw. Logger is static, so each test closes the file or removes its listener
 * again, or later tests would inherit it.
 */
using System.Text.RegularExpressions;
using Tiltride.Engine;

namespace Tiltride.Engine.Tests.Diagnostics;

public class LoggerFileTests
{
    [Fact]
    public void Lines_are_mirrored_to_the_file_with_time_and_level()
    {
        using var dir = new TempFolder();
        // Nothing here creates the logs subfolder; OpenFile has to.
        var path = Path.Combine(dir.Path, "logs", "game.log");
        // Picks out this test's lines, and being only hex digits it matches the \w+ in the
        // patterns below.
        var marker = Guid.NewGuid().ToString("N");

        Logger.OpenFile(path);
        try
        {
            Logger.Info(marker + " info 信息");
            Logger.Warning(marker + " warning");
            Logger.Error(marker + " error");
            Logger.Exception(new InvalidOperationException("boom"), marker + " saving");
        }
        finally
        {
            Logger.Close();
        }
        // Written after Close, so it must not become a fifth line in the file.
        Logger.Info(marker + " after close");

        var mine = File.ReadAllLines(path).Where(l => l.Contains(marker)).ToArray();
        Assert.Equal(4, mine.Length);
        Assert.Matches(new Regex(@"^\d\d:\d\d:\d\d\.\d{3} \[I\] \w+ info 信息$"), mine[0]);
        Assert.Contains(" [W] ", mine[1]);
        Assert.Contains(" [E] ", mine[2]);
        Assert.Matches(new Regex(@"\[E\] \w+ saving: System.InvalidOperationException: boom"), mine[3]);
    }

    [Fact]
    public void Unusable_log_files_never_throw()
    {
        using var dir = new TempFolder();
        using var log = new LogCapture();

        // A folder cannot be opened as the log file: one warning, no file output, logging goes on.
        Logger.OpenFile(dir.Path);
        // A null FilePath is how Logger shows that no file is in use.
        Assert.Null(Logger.FilePath);
        Logger.Info("still logging");

        // A device that fails every write: file output stops quietly at the first line.
        if (OperatingSystem.IsLinux() && File.Exists("/dev/full"))
        {
            // Opening this device works and only writing fails, so it reaches the failure path in
            // the write, not the one in OpenFile.
            Logger.OpenFile("/dev/full");
            Logger.Info("this line hits a full disk");
            Assert.Null(Logger.FilePath);
        }
        Logger.Close();

        Assert.Equal(LogLevel.Warning, log.Lines[0].Level);
        Assert.Contains(log.Lines, l => l.Message == "still logging");
    }

    [Fact]
    public void A_throwing_listener_does_not_break_logging()
    {
        // Attached before LogCapture opens, so its exception must not stop the line from reaching
        // the capture.
        Action<LogLevel, string> bad = (_, _) => throw new InvalidOperationException("listener");
        Logger.Written += bad;
        try
        {
            using var log = new LogCapture();
            Logger.Warning("heard by the others");
            Assert.Single(log.Lines);
        }
        finally
        {
            Logger.Written -= bad;
        }
    }
}

/*
 * Writes past a small size limit and reads back the chain of files Logger leaves: the plain path
 * is the newest, and .1 to .3 are progressively older. Each test closes the log before reading, so
 * the files are complete and released.
 */
using System.Globalization;
using Tiltride.Engine;
using Tiltride.Engine.Tests.Storage;

namespace Tiltride.Engine.Tests.Diagnostics;

public class LoggerRotationTests
{
    [Fact]
    public void The_log_file_rotates_at_its_size_and_keeps_a_few_generations()
    {
        using var dir = new TempFolder();
        var path = dir.File("tiltride.log");
        // A log left over from a long session, already past the size: it is the first to be rotated out.
        File.WriteAllText(path, new string('o', 3000) + "\n");
        var marker = Guid.NewGuid().ToString("N");

        Logger.OpenFile(path, maxBytes: 1000);
        try
        {
            // Each line is 94 characters plus its line end, so at most ten fit in 1000 bytes. Two
            // hundred lines therefore rotate many times, pushing the old 3000-byte log off the
            // end.
            for (var i = 0; i < 200; i++)
                Logger.Info($"{marker} {i:000} " + new string('x', 40));
        }
        finally
        {
            Logger.Close();
        }

        Assert.Equal(3, Logger.KeptGenerations);
        // Oldest first, so that reading the files in turn gives the lines in the order written.
        var generations = new[] { path + ".3", path + ".2", path + ".1", path };
        Assert.All(generations, g => Assert.True(new FileInfo(g).Length is > 0 and <= 1000, g));
        Assert.False(File.Exists(path + ".4"));
        // Oldest to newest, the kept lines are one unbroken run that ends with the last line written.
        var numbers = generations.SelectMany(File.ReadAllLines)
            .Where(l => l.Contains(marker, StringComparison.Ordinal))
            .Select(l => int.Parse(l.Split(' ')[3], CultureInfo.InvariantCulture))
            .ToArray();
        // The first kept number is not fixed; from there on, a gap, a repeat or a swap would fail.
        Assert.Equal(Enumerable.Range(numbers[0], numbers.Length), numbers);
        Assert.Equal(199, numbers[^1]);
        Assert.DoesNotContain(generations, g => File.ReadAllText(g).Contains("ooo", StringComparison.Ordinal));
    }

    [Fact]
    public void A_line_longer_than_the_size_still_gets_written_whole()
    {
        using var dir = new TempFolder();
        var path = dir.File("game.log");
        var longLine = new string('y', 5000);

        Logger.OpenFile(path, maxBytes: 1000);
        try
        {
            Logger.Info("short");
            // Does not fit beside the first line, so the file rotates first and the line goes
            // whole into an empty one. That file is then over the limit, so the next line rotates
            // again, leaving short in .2 and this one in .1.
            Logger.Info(longLine);
            Logger.Info("after");
        }
        finally
        {
            Logger.Close();
        }

        Assert.Contains("short", File.ReadAllText(path + ".2"));
        Assert.EndsWith(longLine, Assert.Single(File.ReadAllLines(path + ".1")));
        Assert.EndsWith("after", Assert.Single(File.ReadAllLines(path)));
    }
}

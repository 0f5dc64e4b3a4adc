/*
 * Checks that a folder flush returns its result on each call but logs just the first failure, and
 * that an atomic write still works afterwards.
 */
using Tiltride.Engine;

namespace Tiltride.Engine.Tests.Storage;

public class DirectorySyncTests
{
    [Fact]
    public void A_failing_folder_flush_is_reported_once_not_at_every_save()
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()))
            return;
        using var dir = new TempFolder();
        // The reported state is static. Clearing it here lets the first failure be logged, and
        // clearing it at the end leaves later tests unaffected.
        DirectorySync.ResetFailureReport();
        using var log = new LogCapture();

        Assert.True(DirectorySync.Flush(dir.Path));
        Assert.False(DirectorySync.Flush(dir.File("gone")));
        Assert.False(DirectorySync.Flush(dir.File("gone too")));
        SafeFile.WriteAtomic(dir.File("data.bin"), "still saved"u8);

        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("gone", line.Message);
        Assert.Equal("still saved"u8.ToArray(), SafeFile.ReadVerified(dir.File("data.bin")));
        DirectorySync.ResetFailureReport();
    }
}

using System.Runtime.InteropServices;
using System.Text;

namespace Tiltride.Engine;

/// <summary>
/// Flushes a folder's entries to disk. A rename only survives a power cut once the folder itself is synced;
/// .NET cannot open a folder as a file, so this goes to libc directly on Unix and does nothing elsewhere.
/// </summary>
internal static class DirectorySync
{
    private static bool _unavailable;
    private static int _failureReported;

    /// <summary>
    /// Syncs <paramref name="directory"/>; false when the folder could not be opened or synced. The first
    /// failure is logged once; later ones are not, since a file system that cannot sync folders fails every save.
    /// </summary>
    public static bool Flush(string directory)
    {
        if (_unavailable || !(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD()))
            return true;
        try
        {
            var bytes = Encoding.UTF8.GetBytes(directory + "\0");
            // O_RDONLY (0) opens a folder on every Unix; O_DIRECTORY differs by architecture, so it is left out.
            var fd = open(bytes, 0);
            if (fd < 0)
                return Failed(directory, "open", Marshal.GetLastPInvokeError());
            int result, error;
            try
            {
                result = fsync(fd);
                error = result == 0 ? 0 : Marshal.GetLastPInvokeError();
            }
            finally
            {
                // A failed close after a good fsync still leaves the data on disk; it only leaks nothing worth a word.
                _ = close(fd);
            }
            return result == 0 || Failed(directory, "fsync", error);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            return true;
        }
    }

    /// <summary>Lets the next failure be logged again (tests).</summary>
    internal static void ResetFailureReport() => Volatile.Write(ref _failureReported, 0);

    private static bool Failed(string directory, string call, int error)
    {
        if (Interlocked.Exchange(ref _failureReported, 1) == 0)
        {
            Logger.Warning($"folder '{directory}' could not be flushed to disk ({call}: {Marshal.GetPInvokeErrorMessage(error)}); " +
                "saved files survive a crash but maybe not a power cut. Later failures are not logged.");
        }
        return false;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open(byte[] path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}

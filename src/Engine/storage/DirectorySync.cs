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

    public static void Flush(string directory)
    {
        if (_unavailable || !(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD()))
            return;
        try
        {
            var bytes = Encoding.UTF8.GetBytes(directory + "\0");
            // O_RDONLY (0) opens a folder on every Unix; O_DIRECTORY differs by architecture, so it is left out.
            var fd = open(bytes, 0);
            if (fd < 0)
                return;
            try
            {
                fsync(fd);
            }
            finally
            {
                close(fd);
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open(byte[] path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}

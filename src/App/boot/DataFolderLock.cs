namespace Tiltride.App;

/// <summary>
/// Keeps a second game process off a data root that one is already using: an exclusive OS lock on
/// <see cref="FileName"/> in the root, held for the life of the run. The system drops the lock when the
/// process ends, however it ends, so a crashed run never blocks the next start; the file itself stays.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "tiltride.lock";

    private readonly FileStream? _stream;

    private DataFolderLock(FileStream? stream) => _stream = stream;

    /// <summary>True while this process holds the lock.</summary>
    public bool IsHeld => _stream is not null;

    /// <summary>
    /// Takes the lock of <paramref name="dataRoot"/>; null when another process holds it. When the lock file
    /// cannot be made at all (a folder we may not write) the run goes on unguarded and fails on its own
    /// with a clearer message.
    /// </summary>
    public static DataFolderLock? TryAcquire(string dataRoot)
    {
        string path;
        try
        {
            Directory.CreateDirectory(dataRoot);
            path = Path.Combine(dataRoot, FileName);
        }
        catch (Exception ex) when (ex is UnauthorizedAccessException or IOException or ArgumentException or NotSupportedException)
        {
            return new DataFolderLock(null);
        }

        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (File.Exists(path))
        {
            // What the system says when the file is open and locked elsewhere.
            return null;
        }
        catch (Exception ex) when (ex is UnauthorizedAccessException or IOException)
        {
            return new DataFolderLock(null);
        }
    }

    public void Dispose() => _stream?.Dispose();
}

namespace Tiltride.App;

/// <summary>Process exit codes of tiltride.</summary>
public static class ExitCodes
{
    public const int Ok = 0;
    /// <summary>A failure while running (no window host, an I/O error, an unexpected exception).</summary>
    public const int Failure = 1;
    /// <summary>Bad command line, unknown scene, or a script line that does not parse.</summary>
    public const int Usage = 2;
    /// <summary>A script named an object that is not there.</summary>
    public const int MissingObject = 3;
    /// <summary>Another running tiltride holds the data folder.</summary>
    public const int DataFolderInUse = 4;
}

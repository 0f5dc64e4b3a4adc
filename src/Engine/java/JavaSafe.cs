namespace Tiltride.Engine;

/// <summary>
/// One call into a native service that may be missing or may fail: the caller gets its neutral answer and the
/// log one warning, and the game goes on.
/// </summary>
public static class JavaSafe
{
    /// <summary>
    /// The native class of this name, or null when it cannot be obtained (not on this device); with
    /// <paramref name="unavailable"/> given, that is said once in the log with the reason.
    /// </summary>
    public static JavaClass? Find(string javaName, string? unavailable = null)
    {
        try
        {
            return new JavaClass(javaName);
        }
        catch (JavaException ex)
        {
            if (unavailable is not null) Logger.Warning(unavailable + ": " + ex.Message);
            return null;
        }
    }

    /// <summary>The call's answer, or <paramref name="empty"/> when the service is not there or the call throws.</summary>
    public static T Ask<T>(bool available, Func<T> call, T empty, string service)
    {
        ArgumentNullException.ThrowIfNull(call);
        if (!available) return empty;
        try
        {
            return call();
        }
        catch (JavaException ex)
        {
            Logger.Warning(service + " call failed: " + ex.Message);
            return empty;
        }
    }

    /// <summary>Runs the call when the service is there; a failure is logged and dropped.</summary>
    public static void Tell(bool available, Action call, string service)
    {
        ArgumentNullException.ThrowIfNull(call);
        if (!available) return;
        try
        {
            call();
        }
        catch (JavaException ex)
        {
            Logger.Warning(service + " call failed: " + ex.Message);
        }
    }
}

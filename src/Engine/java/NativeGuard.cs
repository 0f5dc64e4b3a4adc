namespace Tiltride.Engine;

/// <summary>Runs one call into the native side; anything it throws comes back as a JavaException naming the member.</summary>
internal static class NativeGuard
{
    public static object? Run(string owner, string member, Func<object?> call)
    {
        try
        {
            return call();
        }
        catch (Exception ex) when (ex is not JavaException)
        {
            throw new JavaException($"{owner}.{member} threw {ex.GetType().Name}: {ex.Message}", ex);
        }
    }
}

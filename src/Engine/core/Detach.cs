namespace Tiltride.Engine;

/// <summary>Objects made inside this scope stay outside every scene: how templates are built.</summary>
public readonly struct Detach : IDisposable
{
    [ThreadStatic] private static int _depth;

    internal static bool Active => _depth > 0;

    public static Detach Begin()
    {
        _depth++;
        return default;
    }

    public void Dispose() => _depth--;
}

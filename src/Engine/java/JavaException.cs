namespace Tiltride.Engine;

/// <summary>
/// A failure on the Java side of the bridge: a class that cannot be obtained, a missing method or field, an
/// argument the bridge cannot pass, or an exception thrown by the native implementation (kept as the inner one).
/// </summary>
public sealed class JavaException : Exception
{
    public JavaException(string message) : base(message) { }

    public JavaException(string message, Exception inner) : base(message, inner) { }
}

namespace Tiltride.Engine;

/// <summary>A host command named an object path that has no active, reachable object.</summary>
public sealed class MissingObjectException : Exception
{
    public MissingObjectException(string path) : this(path, "no active object there") { }

    public MissingObjectException(string path, string reason) : base($"'{path}': {reason}")
    {
        this.path = path;
        this.reason = reason;
    }

    public string path { get; }

    public string reason { get; }
}

namespace Tiltride.Engine;

/// <summary>A host command named an object path that has no active object.</summary>
public sealed class MissingObjectException : Exception
{
    public MissingObjectException(string path) : base($"no active object at '{path}'") => this.path = path;

    public string path { get; }
}

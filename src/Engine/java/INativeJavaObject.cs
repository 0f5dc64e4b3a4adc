namespace Tiltride.Engine;

/// <summary>The native side of one Java object (an activity, a resources object, an instance the game built).</summary>
public interface INativeJavaObject
{
    /// <summary>Full Java name of the object's class.</summary>
    string ClassName { get; }

    object? Call(string method, object?[] args);

    object? Get(string field);

    void Set(string field, object? value);
}

namespace Tiltride.Engine;

/// <summary>
/// The native side of one Java class, registered by its full name. Called from any thread; values crossing
/// the bridge are null, string, bool, int, long, float, double, arrays of those, <see cref="INativeJavaObject"/>
/// handles and <see cref="JavaProxy"/> instances.
/// </summary>
public interface INativeJavaClass
{
    /// <summary>Full Java name, e.g. "com.example.sdk.Payment".</summary>
    string Name { get; }

    object? CallStatic(string method, object?[] args);

    object? GetStatic(string field);

    void SetStatic(string field, object? value);

    /// <summary>A new instance, or null when the class has no constructor for these arguments.</summary>
    INativeJavaObject? Construct(object?[] args);
}

namespace Tiltride.Engine;

/// <summary>
/// A Java class by full name, as the game's native calls use it. Constructing one for a name that is not
/// registered throws <see cref="JavaException"/> ("class cannot be obtained: " + name), the case the SDK code
/// handles on platforms without the native side. Safe from any thread.
/// </summary>
public sealed class JavaClass : IDisposable
{
    private readonly INativeJavaClass _impl;

    public JavaClass(string className)
    {
        var registry = World.CurrentOrNull?.java;
        if (className is null || registry is null || !registry.TryGet(className, out var impl))
            throw new JavaException("class cannot be obtained: " + className);
        _impl = impl;
    }

    public string name => _impl.Name;

    /// <summary>The current activity as a Java object; throws when the native side has none.</summary>
    public static JavaObject GetCurrentActivity()
    {
        var activity = World.CurrentOrNull?.java.CurrentActivity;
        return activity is null ? throw new JavaException("no current activity") : new JavaObject(activity);
    }

    public void CallStatic(string method, params object?[]? args) => Invoke(method, args);

    public T CallStatic<T>(string method, params object?[]? args) =>
        JavaValues.FromNative<T>(Invoke(method, args), _impl.Name + "." + method);

    public T GetStatic<T>(string field)
    {
        var value = NativeGuard.Run(_impl.Name, field, () => _impl.GetStatic(field));
        return JavaValues.FromNative<T>(value, _impl.Name + "." + field);
    }

    public void SetStatic(string field, object? value)
    {
        var native = JavaValues.ToNativeValue(value, _impl.Name + "." + field);
        NativeGuard.Run(_impl.Name, field, () => { _impl.SetStatic(field, native); return null; });
    }

    private object? Invoke(string method, object?[]? args)
    {
        var native = JavaValues.ToNative(args, _impl.Name + "." + method);
        return NativeGuard.Run(_impl.Name, method, () => _impl.CallStatic(method, native));
    }

    /// <summary>Nothing to release here; disposable so call sites can scope it as they would a real handle.</summary>
    public void Dispose() { }

    public override string ToString() => _impl.Name;
}

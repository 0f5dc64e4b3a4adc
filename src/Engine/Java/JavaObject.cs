/*
 * Forwards construction, calls and field access to a native handle. Arguments pass through
 * JavaValues on the way in, and typed results on the way out. Exceptions thrown by the handle are
 * rethrown as JavaException with the class and member named, while a JavaException passes through
 * unchanged.
 */
namespace Tiltride.Engine;

/// <summary>A Java object: wraps the native side's handle and calls its methods and fields by name.</summary>
public sealed class JavaObject : IDisposable
{
    /// <summary>The native side's object.</summary>
    public INativeJavaObject handle { get; }

    /// <summary>Constructs an instance of a registered class with the given constructor arguments.</summary>
    public JavaObject(string className, params object?[]? args)
    {
        // Classes are looked up in the current world's registry, so constructing by name needs a
        // current world; having none fails with the same exception as a null or unregistered name.
        var registry = World.CurrentOrNull?.java;
        if (className is null || registry is null || !registry.TryGet(className, out var cls))
            throw new JavaException("class cannot be obtained: " + className);
        var native = JavaValues.ToNative(args, className + ".<init>");
        INativeJavaObject? made;
        try
        {
            made = cls.Construct(native);
        }
        catch (Exception ex) when (ex is not JavaException)
        {
            throw new JavaException($"{className}.<init> threw {ex.GetType().Name}: {ex.Message}", ex);
        }
        // A null result means that no constructor matched, which is reported separately from a
        // constructor that threw.
        handle = made ?? throw new JavaException($"{className} has no constructor taking {native.Length} arguments");
    }

    /// <summary>
    /// Wraps an object that already exists, so neither the registry nor a current world is needed.
    /// </summary>
    public JavaObject(INativeJavaObject handle)
    {
        ArgumentNullException.ThrowIfNull(handle);
        this.handle = handle;
    }

    public string className => handle.ClassName;

    public void Call(string method, params object?[]? args) => Invoke(method, args);

    public T Call<T>(string method, params object?[]? args) =>
        JavaValues.FromNative<T>(Invoke(method, args), handle.ClassName + "." + method);

    public T Get<T>(string field)
    {
        object? value;
        try
        {
            value = handle.Get(field);
        }
        catch (Exception ex) when (ex is not JavaException)
        {
            throw Wrap(field, ex);
        }
        // Converted outside the try, so a failed conversion is not reported as the field access
        // having thrown.
        return JavaValues.FromNative<T>(value, handle.ClassName + "." + field);
    }

    public void Set(string field, object? value)
    {
        var native = JavaValues.ToNativeValue(value, handle.ClassName + "." + field);
        try
        {
            handle.Set(field, native);
        }
        catch (Exception ex) when (ex is not JavaException)
        {
            throw Wrap(field, ex);
        }
    }

    private object? Invoke(string method, object?[]? args)
    {
        // Both Call overloads come through here; the class and method name passed along labels the
        // conversion.
        var native = JavaValues.ToNative(args, handle.ClassName + "." + method);
        try
        {
            return handle.Call(method, native);
        }
        catch (Exception ex) when (ex is not JavaException)
        {
            throw Wrap(method, ex);
        }
    }

    /// <summary>
    /// Keeps the first exception as the inner one, so its stack trace survives.
    /// </summary>
    private JavaException Wrap(string member, Exception ex) =>
        new($"{handle.ClassName}.{member} threw {ex.GetType().Name}: {ex.Message}", ex);

    /// <summary>Nothing to release here; disposable so call sites can scope it as they would a real handle.</summary>
    public void Dispose() { }

    public override string ToString() => handle.ClassName;
}

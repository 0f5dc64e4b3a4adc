namespace Tiltride.Engine;

/// <summary>A Java object: wraps the native side's handle and calls its methods and fields by name.</summary>
public sealed class JavaObject : IDisposable
{
    /// <summary>The native side's object.</summary>
    public INativeJavaObject handle { get; }

    /// <summary>Constructs an instance of a registered class with the given constructor arguments.</summary>
    public JavaObject(string className, params object?[]? args)
    {
        var registry = World.CurrentOrNull?.java;
        if (className is null || registry is null || !registry.TryGet(className, out var cls))
            throw new JavaException("class cannot be obtained: " + className);
        var native = JavaValues.ToNative(args, className + ".<init>");
        var made = (INativeJavaObject?)NativeGuard.Run(className, "<init>", () => cls.Construct(native));
        handle = made ?? throw new JavaException($"{className} has no constructor taking {native.Length} arguments");
    }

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
        var value = NativeGuard.Run(handle.ClassName, field, () => handle.Get(field));
        return JavaValues.FromNative<T>(value, handle.ClassName + "." + field);
    }

    public void Set(string field, object? value)
    {
        var native = JavaValues.ToNativeValue(value, handle.ClassName + "." + field);
        NativeGuard.Run(handle.ClassName, field, () => { handle.Set(field, native); return null; });
    }

    private object? Invoke(string method, object?[]? args)
    {
        var native = JavaValues.ToNative(args, handle.ClassName + "." + method);
        return NativeGuard.Run(handle.ClassName, method, () => handle.Call(method, native));
    }

    /// <summary>Nothing to release here; disposable so call sites can scope it as they would a real handle.</summary>
    public void Dispose() { }

    public override string ToString() => handle.ClassName;
}

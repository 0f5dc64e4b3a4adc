namespace Tiltride.Engine;

/// <summary>
/// Helper for simulated Java classes: a static method is a public instance method of the same name and
/// number of parameters on the derived class, a static field a public field or property. Arguments convert
/// to the declared parameter types (int to long, double to float, handles to <see cref="JavaObject"/>…).
/// Override <see cref="Construct"/> for classes the game instantiates.
/// </summary>
public abstract class NativeJavaClassBase : INativeJavaClass
{
    protected NativeJavaClassBase(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }

    public object? CallStatic(string method, object?[] args)
    {
        args ??= [];
        if (JavaReflection.TryCall(this, typeof(NativeJavaClassBase), method, args, Name, out var result))
            return JavaValues.ToNativeValue(result, Name + "." + method);
        throw new JavaException($"no static method {Name}.{method} taking {args.Length} arguments");
    }

    public object? GetStatic(string field) =>
        JavaReflection.TryGet(this, typeof(NativeJavaClassBase), field, out var value)
            ? JavaValues.ToNativeValue(value, Name + "." + field)
            : throw new JavaException($"no static field {Name}.{field}");

    public void SetStatic(string field, object? value)
    {
        if (!JavaReflection.TrySet(this, typeof(NativeJavaClassBase), field, value, Name))
            throw new JavaException($"no writable static field {Name}.{field}");
    }

    /// <summary>A new instance for these constructor arguments, or null when there is no such constructor.</summary>
    public virtual INativeJavaObject? Construct(object?[] args) => null;
}

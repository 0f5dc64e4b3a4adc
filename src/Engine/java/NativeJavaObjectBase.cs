namespace Tiltride.Engine;

/// <summary>
/// Helper for simulated Java objects (the activity, its resources, instances built by the game): methods and
/// fields are public members of the derived class with the Java names, converted as in <see cref="NativeJavaClassBase"/>.
/// </summary>
public abstract class NativeJavaObjectBase : INativeJavaObject
{
    protected NativeJavaObjectBase(string className)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        ClassName = className;
    }

    public string ClassName { get; }

    public object? Call(string method, object?[] args)
    {
        args ??= [];
        if (JavaReflection.TryCall(this, typeof(NativeJavaObjectBase), method, args, ClassName, out var result))
            return JavaValues.ToNativeValue(result, ClassName + "." + method);
        throw new JavaException($"no method {ClassName}.{method} taking {args.Length} arguments");
    }

    public object? Get(string field) =>
        JavaReflection.TryGet(this, typeof(NativeJavaObjectBase), field, out var value)
            ? JavaValues.ToNativeValue(value, ClassName + "." + field)
            : throw new JavaException($"no field {ClassName}.{field}");

    public void Set(string field, object? value)
    {
        if (!JavaReflection.TrySet(this, typeof(NativeJavaObjectBase), field, value, ClassName))
            throw new JavaException($"no writable field {ClassName}.{field}");
    }

    public override string ToString() => ClassName;
}

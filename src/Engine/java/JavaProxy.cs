namespace Tiltride.Engine;

/// <summary>
/// Base of the Java interfaces the game implements and hands to the native side (a data provider, a
/// listener). The native side calls <see cref="Invoke"/> synchronously on its own thread, so a proxy's
/// methods must be safe to run off the main thread.
/// </summary>
public abstract class JavaProxy
{
    /// <summary>Full name of the Java interface this object implements.</summary>
    public readonly string javaInterface;

    protected JavaProxy(string javaInterface)
    {
        ArgumentNullException.ThrowIfNull(javaInterface);
        this.javaInterface = javaInterface;
    }

    /// <summary>
    /// Calls the public method named <paramref name="methodName"/> with as many parameters as arguments.
    /// toString, hashCode and equals answer by default, as they do for any Java object.
    /// </summary>
    public virtual object? Invoke(string methodName, object?[] args)
    {
        args ??= [];
        if (JavaReflection.TryCall(this, typeof(JavaProxy), methodName, args, javaInterface, out var result))
            return JavaValues.ToNativeValue(result, javaInterface + "." + methodName);
        return (methodName, args.Length) switch
        {
            ("toString", 0) => ToString(),
            ("hashCode", 0) => GetHashCode(),
            ("equals", 1) => ReferenceEquals(this, args[0]),
            _ => throw new JavaException($"{javaInterface} has no method {methodName} taking {args.Length} arguments"),
        };
    }

    public override string ToString() => javaInterface + " proxy";
}

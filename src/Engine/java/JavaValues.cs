using System.Globalization;

namespace Tiltride.Engine;

/// <summary>
/// What may cross the bridge and how it converts: null, string, bool, the integer and floating types, arrays
/// of those, Java object handles and interface proxies. Arrays are copied, as a phone bridge copies them
/// into Java arrays, so neither side sees the other's later writes.
/// </summary>
internal static class JavaValues
{
    /// <summary>Checks and converts the game's arguments into what the native side receives.</summary>
    public static object?[] ToNative(object?[]? args, string owner)
    {
        // A bare null literal arrives as a null array; it means one null argument.
        if (args is null) return [null];
        var result = new object?[args.Length];
        for (var i = 0; i < args.Length; i++)
            result[i] = ToNativeValue(args[i], owner);
        return result;
    }

    public static object? ToNativeValue(object? value, string owner)
    {
        switch (value)
        {
            case null:
            case string:
            case bool:
            case int or long or float or double or short or byte or char:
            case JavaProxy:
            case INativeJavaObject:
                return value;
            case JavaObject o:
                return o.handle;
            case Array a when a.Rank == 1:
                var elementType = a.GetType().GetElementType()!;
                if (elementType == typeof(JavaObject))
                {
                    var handles = new INativeJavaObject?[a.Length];
                    for (var i = 0; i < a.Length; i++) handles[i] = ((JavaObject?)a.GetValue(i))?.handle;
                    return handles;
                }
                if (IsPassableElement(elementType)) return a.Clone();
                break;
        }
        throw new JavaException($"{owner}: a {value.GetType().Name} cannot be passed to Java");
    }

    private static bool IsPassableElement(Type t) =>
        t == typeof(string) || t == typeof(bool) || t == typeof(int) || t == typeof(long) || t == typeof(float) ||
        t == typeof(double) || t == typeof(short) || t == typeof(byte) || t == typeof(char) ||
        t == typeof(object) || typeof(INativeJavaObject).IsAssignableFrom(t) || typeof(JavaProxy).IsAssignableFrom(t);

    /// <summary>Converts a value from the other side to <paramref name="target"/>; false when it does not fit.</summary>
    public static bool TryConvert(object? value, Type target, out object? converted)
    {
        converted = null;
        if (value is null) return !target.IsValueType || Nullable.GetUnderlyingType(target) is not null;
        if (target.IsInstanceOfType(value))
        {
            converted = value;
            return true;
        }

        var t = Nullable.GetUnderlyingType(target) ?? target;
        switch (value)
        {
            case INativeJavaObject h when t == typeof(JavaObject):
                converted = new JavaObject(h);
                return true;
            case JavaObject o when t.IsInstanceOfType(o.handle):
                converted = o.handle;
                return true;
        }

        if (IsNumber(value.GetType()) && IsNumber(t))
        {
            try
            {
                converted = Convert.ChangeType(value, t, CultureInfo.InvariantCulture);
                return true;
            }
            catch (OverflowException)
            {
                return false;
            }
        }

        if (t.IsArray && value is Array source && source.Rank == 1)
        {
            var element = t.GetElementType()!;
            var copy = Array.CreateInstance(element, source.Length);
            for (var i = 0; i < source.Length; i++)
            {
#pragma warning disable CA2000 // the converted element belongs to the copied array from here on
                if (!TryConvert(source.GetValue(i), element, out var e)) return false;
#pragma warning restore CA2000
                copy.SetValue(e, i);
            }
            converted = copy;
            return true;
        }
        return false;
    }

    /// <summary>A return value from the native side as the type the game asked for.</summary>
    public static T FromNative<T>(object? value, string what)
    {
        if (value is T same) return same;
        if (value is null)
        {
            if (default(T) is null) return default!;
            throw new JavaException($"{what} returned null, not a {typeof(T).Name}");
        }
        if (TryConvert(value, typeof(T), out var converted)) return (T)converted!;
        // Asking for a string of anything reads its text, as toString() would.
        if (typeof(T) == typeof(string)) return (T)(object)JavaReflection.Invariant(value);
        throw new JavaException($"{what} returned a {value.GetType().Name}, not a {typeof(T).Name}");
    }

    private static bool IsNumber(Type t) =>
        t == typeof(int) || t == typeof(long) || t == typeof(float) || t == typeof(double) ||
        t == typeof(short) || t == typeof(byte);
}

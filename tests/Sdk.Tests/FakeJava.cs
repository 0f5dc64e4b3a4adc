using Tiltride.Engine;

namespace Tiltride.Sdk.Tests;

/// <summary>A native class that records every static call in order and answers through <see cref="Answer"/>.</summary>
internal sealed class FakeJava : INativeJavaClass
{
    private readonly List<(string Method, object?[] Args)> _calls = new();

    public FakeJava(string name) => Name = name;

    public string Name { get; }

    /// <summary>What a call returns (null by default); may throw to stand for a failing native method.</summary>
    public Func<string, object?[], object?>? Answer;

    public IReadOnlyList<(string Method, object?[] Args)> Calls
    {
        get
        {
            lock (_calls)
                return _calls.ToArray();
        }
    }

    public IEnumerable<string> Methods => Calls.Select(c => c.Method);

    /// <summary>Every call as method(arg, arg); arrays as [a, b], texts as written.</summary>
    public IEnumerable<string> Trace => Calls.Select(c => c.Method + "(" + string.Join(", ", c.Args.Select(Text)) + ")");

    private static string Text(object? v) => v switch
    {
        null => "null",
        string s => s,
        Array a => "[" + string.Join(", ", a.Cast<object?>().Select(Text)) + "]",
        IFormattable f => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        _ => v.ToString() ?? "",
    };

    public object?[] Last(string method) => Calls.Last(c => c.Method == method).Args;

    public void Clear()
    {
        lock (_calls)
            _calls.Clear();
    }

    public object? CallStatic(string method, object?[] args)
    {
        lock (_calls)
            _calls.Add((method, args));
        return Answer?.Invoke(method, args);
    }

    public object? GetStatic(string field) => throw new InvalidOperationException("no static fields");

    public void SetStatic(string field, object? value) => throw new InvalidOperationException("no static fields");

    public INativeJavaObject? Construct(object?[] args) => null;
}

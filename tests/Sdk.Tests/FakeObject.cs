using Tiltride.Engine;

namespace Tiltride.Sdk.Tests;

/// <summary>A native object answering its methods and fields from a table (the activity and its locale chain).</summary>
internal sealed class FakeObject(string className, Dictionary<string, object?> members) : INativeJavaObject
{
    public string ClassName { get; } = className;

    public object? Call(string method, object?[] args) =>
        members.TryGetValue(method, out var v) ? v : throw new JavaException("no method " + method);

    public object? Get(string field) => members.TryGetValue(field, out var v) ? v : throw new JavaException("no field " + field);

    public void Set(string field, object? value) => members[field] = value;

    /// <summary>An activity whose resources' configuration carries a locale of this country and language.</summary>
    public static FakeObject Activity(string country, string language)
    {
        var locale = new FakeObject("java.util.Locale", new() { ["getCountry"] = country, ["getLanguage"] = language });
        var configuration = new FakeObject("android.content.res.Configuration", new() { ["locale"] = locale });
        var resources = new FakeObject("android.content.res.Resources", new() { ["getConfiguration"] = configuration });
        return new FakeObject("android.app.Activity", new() { ["getResources"] = resources });
    }
}

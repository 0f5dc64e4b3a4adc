using System.Globalization;
using Tiltride.Engine;

namespace Tiltride.NativeSim;

/// <summary>
/// The phone's analytics service ("com.games.gp.sdks.analysis.Analystics"): every event it receives is one
/// line of the events file, its arguments as fields. JSON arguments (stream events, charge objects) are kept
/// as the text the game sent.
/// </summary>
public sealed class AnalyticsSim : SimJavaClass
{
    public const string JavaName = "com.games.gp.sdks.analysis.Analystics";

    public AnalyticsSim(PhoneDevice device) : base(JavaName, device) { }

    public void Send(string? category, string? action, string? label) =>
        Record("Send", F("category", category), F("action", action), F("label", label));

    public void sendStreamEvent(string? eventName, string? param, int newUserEvent) =>
        Record("sendStreamEvent", F("eventName", eventName), F("param", param), F("newUserEvent", newUserEvent));

    public void sendStreamEventJson(string? eventName, string? json, int newUserEvent) =>
        Record("sendStreamEventJson", F("eventName", eventName), F("json", json), F("newUserEvent", newUserEvent));

    public void sendViewCharges(string? pageName, object? charges) =>
        Record("sendViewCharges", F("pageName", pageName), F("charges", Text(charges)));

    public void sendCallCharge(string? pageName, object? charge) =>
        Record("sendCallCharge", F("pageName", pageName), F("charge", Text(charge)));

    public void sendChargeSuccess(string? pageName, object? charge) =>
        Record("sendChargeSuccess", F("pageName", pageName), F("charge", Text(charge)));

    private void Record(string method, params KeyValuePair<string, object?>[] fields) => device.events.Add(JavaName, method, fields);

    private static KeyValuePair<string, object?> F(string name, object? value) => new(name, value);

    // A Java JSON object crosses as its text, as toString() gives it.
    private static string? Text(object? value) => value switch
    {
        null => null,
        string s => s,
        JavaObject o => o.handle.ToString(),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture),
    };
}

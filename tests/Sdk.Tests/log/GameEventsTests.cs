/*
 * Checks which analytics events GameEvents passes on and how often. The recording IAnaly placed in
 * QuarnControl.mAnaly keeps each event as name|param in one list, so a single comparison covers
 * names, parameters, order and repeats.
 */
using QuarnSDKANALY;
using QuarnSDKControl;

namespace Tiltride.Sdk.Tests.Log;

public sealed class GameEventsTests : IDisposable
{
    private readonly SdkWorld _w = new(editor: true);
    private readonly RecordingAnaly _analytics = new();

    /// <summary>
    /// Runs after the field initialisers, so the SdkWorld already exists when the recorder is
    /// installed.
    /// </summary>
    public GameEventsTests() => QuarnControl.mAnaly = _analytics;

    public void Dispose() => _w.Dispose();

    private sealed class RecordingAnaly : IAnaly
    {
        public readonly List<string> Events = new();
        public override void SendStreamEvent(string eventName, string param, bool newUserEvent) => Events.Add(eventName + "|" + param);
        public override void SendStreamEventJson(string eventName, string json, bool newUserEvent) => Events.Add(eventName + "|" + json);
    }

    [Fact]
    public void One_time_events_go_out_once_per_installation_and_level_events_every_time()
    {
        GameEvents.sendEnterMainPage();
        GameEvents.sendEnterMainPage();
        GameEvents.sendGameStart(120);
        GameEvents.sendSpendVirtualCurrency("bike", "coin", 2.5);

        // Two sendEnterMainPage calls leave one entry, and the stored tag_FirstLoginScreen flag
        // reads 1 afterwards.
        Assert.Equal(["FirstLoginScreen|", "zLevelStart|lv_120", "spend_virtual_currency|{\"item_name\":\"bike\",\"value\":2.5,\"virtual_currency_name\":\"coin\"}"], _analytics.Events);
        Assert.Equal(1, Tiltride.Engine.Prefs.GetInt("tag_FirstLoginScreen"));
    }
}

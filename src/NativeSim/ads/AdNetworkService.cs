using System.Text.Json.Nodes;
using Tiltride.Engine;

namespace Tiltride.NativeSim;

/// <summary>
/// The phone's simulated ad networks: serves the configuration, fills or fails each load after a latency,
/// and plays what it is asked to show, answering the module's event object by method name. Every show and
/// how it ended is recorded. Called on the main thread (the module's calls), answers on later frames.
/// </summary>
public sealed class AdNetworkService
{
    private readonly Func<AdServiceSettings> _settings;
    private readonly Func<string> _configText;
    private readonly Func<string?> _serverText;
    private readonly Dictionary<string, JsonObject> _loaded = new(StringComparer.Ordinal);
    private readonly List<AdShowRecord> _shows = new();
    private RandomSource? _fillDraw;
    private AdServiceTicker? _ticker;
    private World? _tickerWorld;

    /// <param name="settings">Asked at every call, so a changed device configuration applies at once.</param>
    /// <param name="configText">The built-in configuration text, also what the publisher's server sends unless <paramref name="serverText"/> says otherwise.</param>
    /// <param name="serverText">The server's answer when it differs from the built-in text (null: the same).</param>
    public AdNetworkService(Func<AdServiceSettings> settings, Func<string> configText, Func<string?>? serverText = null)
    {
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _configText = configText ?? throw new ArgumentNullException(nameof(configText));
        _serverText = serverText ?? (() => null);
    }

    /// <summary>The overlay that shows full-screen advertisements and the banner; without one every show is answered as watched.</summary>
    public IAdPlayerView? view { get; set; }

    /// <summary>The module's event object, told by setEventObjName.</summary>
    public string eventObject { get; set; } = string.Empty;

    public AdServiceSettings settings => _settings();

    public IReadOnlyList<AdShowRecord> shows => _shows;

    /// <summary>Units loaded and not yet shown.</summary>
    public int loadedCount => _loaded.Count;

    public int loadsAsked { get; private set; }

    public AdShow? playing { get; private set; }

    /// <summary>The pending-answer table's peak (soak figure).</summary>
    public int peakPending => _ticker?.peakPending ?? 0;

    /// <summary>Successful plays recorded at a position.</summary>
    public int PlayedAt(int position)
    {
        var n = 0;
        foreach (var s in _shows)
            if (s.Played && s.Position == position) n++;
        return n;
    }

    public string ConfigText() => _configText();

    public void AnswerConfig(string receiver, string method)
    {
        var text = _serverText() ?? _configText();
        Later(() => NativeMessages.Send(receiver, method, text));
    }

    public void Load(int pool, string json)
    {
        if (!SafeJson.TryParse(json, out var node, source: "ad load request") || node is not JsonArray units)
            return;
        var s = settings;
        foreach (var element in units)
        {
            if (element is not JsonObject unit) continue;
            loadsAsked++;
            var fills = !s.deadNetworks.Contains(AdEvents.Text(unit["channel"])) && Draw(s) < s.fill;
            var copy = (JsonObject)unit.DeepClone();
            Later(() =>
            {
                if (fills)
                {
                    _loaded[AdEvents.Key(copy)] = copy;
                    Send("onLoadSuccess", AdEvents.Of(copy));
                }
                else
                {
                    Send("onLoadFail", AdEvents.Of(copy, AdEvents.NoFill, "no fill"));
                }
            });
        }
    }

    public void Show(int position, string json)
    {
        if (!SafeJson.TryParseObject(json, out var unit, source: "ad show request") || unit is null)
            return;
        var revert = unit["revert"] as JsonObject;
        var pool = AdEvents.Int(revert?["pool"], -1);
        if (pool == 2)
        {
            view?.ShowBanner(AdEvents.Text(unit["channel"]), unit["bottom"] is JsonValue b && b.TryGetValue<bool>(out var bottom) && bottom);
            Send("onStartShow", AdEvents.Of(unit));
            Send("onPlaySuccess", AdEvents.Of(unit));
            _shows.Add(new AdShowRecord(position, pool, AdEvents.Text(unit["channel"]), AdEvents.Text(unit["unit"]), true));
            return;
        }
        var show = new AdShow(position, pool, unit);
        if (!_loaded.Remove(AdEvents.Key(unit)))
        {
            // Asked to show what never loaded here (or was shown already): a phone answers a failure.
            Send("onPlayFail", AdEvents.Of(unit, AdEvents.NotLoaded, "not loaded"));
            Send("onClose", AdEvents.Of(unit));
            _shows.Add(new AdShowRecord(position, pool, show.network, show.unitId, false));
            return;
        }
        var s = settings;
        switch (s.videoAnswer)
        {
            case AdServiceSettings.Fail:
                Finish(show, played: false, failed: true);
                return;
            case AdServiceSettings.Skip:
                Send("onStartShow", AdEvents.Of(unit));
                Finish(show, played: false, failed: false);
                return;
            case AdServiceSettings.Ask when view is not null && playing is not null:
                // The player is busy with another advertisement: a phone fails this one.
                Finish(show, played: false, failed: true);
                return;
            case AdServiceSettings.Ask when view is not null:
                playing = show;
                Send("onStartShow", AdEvents.Of(unit));
                view.Play(show, s, watched =>
                {
                    if (playing != show) return;
                    playing = null;
                    Finish(show, watched, failed: false);
                });
                return;
            default:
                Send("onStartShow", AdEvents.Of(unit));
                Finish(show, played: true, failed: false);
                return;
        }
    }

    private void Finish(AdShow show, bool played, bool failed)
    {
        var unit = show.unit;
        if (played)
            Send("onPlaySuccess", AdEvents.Of(unit));
        else
            Send("onPlayFail", failed ? AdEvents.Of(unit, AdEvents.PlayFailed, "failed to play") : AdEvents.Of(unit, AdEvents.Skipped, "skipped"));
        Send("onClose", AdEvents.Of(unit));
        _shows.Add(new AdShowRecord(show.position, show.pool, show.network, show.unitId, played));
    }

    public bool BannerShown => view?.BannerShown ?? false;

    public int BannerHeight => view?.BannerHeight ?? 0;

    public void HideBanner() => view?.HideBanner();

    public bool IsLoaded(int pool)
    {
        var suffix = "|" + pool.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var key in _loaded.Keys)
            if (key.EndsWith(suffix, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>Plays a show for the SDK's own ad path (no unit of the module); answers through <paramref name="ended"/>.</summary>
    public void PlayDirect(int position, Action<bool, bool> ended)
    {
        var pool = position < 0 ? 1 : 0;
        var unit = new JsonObject { ["channel"] = "house", ["unit"] = "direct", ["revert"] = new JsonObject { ["pool"] = pool } };
        var show = new AdShow(position, pool, unit);
        var s = settings;
        if (s.videoAnswer == AdServiceSettings.Ask && view is not null && playing is null)
        {
            playing = show;
            view.Play(show, s, watched =>
            {
                playing = null;
                _shows.Add(new AdShowRecord(position, pool, show.network, show.unitId, watched));
                ended(watched, false);
            });
            return;
        }
        var played = s.videoAnswer is AdServiceSettings.Watch or AdServiceSettings.Ask;
        _shows.Add(new AdShowRecord(position, pool, show.network, show.unitId, played));
        ended(played, s.videoAnswer == AdServiceSettings.Fail);
    }

    private void Send(string method, string data)
    {
        if (eventObject.Length > 0)
            NativeMessages.Send(eventObject, method, data);
    }

    private double Draw(AdServiceSettings s)
    {
        _fillDraw ??= new RandomSource(s.seed);
        return _fillDraw.value;
    }

    private void Later(Action run)
    {
        var delay = settings.latencyMs / 1000f;
        Ticker().After(delay, run);
    }

    private AdServiceTicker Ticker()
    {
        var world = World.Current;
        if (_ticker is not null && _tickerWorld == world && _ticker.IsAlive) return _ticker;
        var go = new SceneObject(AdServiceTicker.ObjectName);
        _ticker = go.AddComponent<AdServiceTicker>();
        _tickerWorld = world;
        return _ticker;
    }
}

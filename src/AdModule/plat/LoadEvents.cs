/*
 * Turns method calls carrying a JSON string into C# events. Load and Play serve the success and
 * failure methods with a flag, while onStartShow and onClose raise their events directly; parse
 * builds the EventData for all of them. Show, close and play events also carry a position, looked
 * up from the channel and unit. The subscriber lists are static, shared by all instances of the
 * component, and emptied on a world reset, after which listeners must subscribe again.
 */
using System.Text.Json.Nodes;
using LAdModule.Core;
using Tiltride.Engine;

namespace LAdModule.Plat;

/// <summary>
/// Receives the native ad service's events by method name on "__dynamic_event__" and raises them to the
/// module. A malformed event becomes one with empty identifiers, which matches no configured unit.
/// </summary>
public class LoadEvents : Behaviour
{
    /// <summary>
    /// 64 &lt;&lt; 10 is 65,536, the size limit parse hands to SafeJson.
    /// </summary>
    public const int MaxEventBytes = 64 << 10;

    private static Action<bool, EventData>? _loadResult;
    private static Action<int, EventData>? _show;
    private static Action<int, EventData>? _close;
    private static Action<bool, int, EventData>? _playResult;

    static LoadEvents() => World.RegisterReset(() =>
    {
        _loadResult = null;
        _show = null;
        _close = null;
        _playResult = null;
    });

    public static event Action<bool, EventData> LoadResultEvent
    {
        add => _loadResult += value;
        remove => _loadResult -= value;
    }

    public static event Action<int, EventData> ShowEvent
    {
        add => _show += value;
        remove => _show -= value;
    }

    public static event Action<int, EventData> CloseEvent
    {
        add => _close += value;
        remove => _close -= value;
    }

    public static event Action<bool, int, EventData> PlayResultEvent
    {
        add => _playResult += value;
        remove => _playResult -= value;
    }

    protected override void OnCreated() => SceneObject.DontDestroyOnLoad(sceneObject);

    public void onLoadSuccess(string data) => Load(true, data);

    public void onLoadFail(string data) => Load(false, data);

    public void onStartShow(string data)
    {
        // Without a subscriber the text is not parsed at all.
        if (_show is null) return;
        var item = parse(data);
        _show(__InternalHelper.getPos(item.channel, item.unit), item);
    }

    public void onClose(string data)
    {
        if (_close is null) return;
        var item = parse(data);
        _close(__InternalHelper.getPos(item.channel, item.unit), item);
    }

    public void onPlaySuccess(string data) => Play(true, data);

    public void onPlayFail(string data) => Play(false, data);

    private static void Load(bool ok, string data)
    {
        if (_loadResult is null) return;
        _loadResult(ok, parse(data));
    }

    private static void Play(bool ok, string data)
    {
        if (_playResult is null) return;
        var item = parse(data);
        _playResult(ok, __InternalHelper.getPos(item.channel, item.unit), item);
    }

    public static EventData parse(string? data)
    {
        var item = new EventData();
        // Null, empty or unparsable text returns the fresh item: empty names, both types Null,
        // code 0.
        if (string.IsNullOrEmpty(data) || !SafeJson.TryParseObject(data, out var json, MaxEventBytes, "ad event") || json is null)
            return item;
        // When "revert" is absent the identifiers stay empty, but the code and message below are
        // still read.
        if (JsonHelper.optJson(json, "revert") is { } revert)
        {
            item.channel = JsonHelper.optString(revert, "channel", string.Empty);
            item.unit = JsonHelper.optString(revert, "unit", string.Empty);
            // A missing number becomes -1, and the cast does not check the range, so an undefined
            // value reaches subscribers as it came.
            item.type = (AdType)JsonHelper.optInt(revert, "unitType", -1);
            item.poolType = (AdType)JsonHelper.optInt(revert, "pool", -1);
        }
        item.code = JsonHelper.optInt(json, "code", 0);
        item.message = JsonHelper.optString(json, "msg", string.Empty);
        return item;
    }
}

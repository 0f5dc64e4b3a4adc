using Tiltride.Engine;

namespace Tiltride.NativeSim;

/// <summary>
/// The phone's structured log ("com.games.gp.sdks.account.log.LogAPI"): initLogT(type) starts a record, the
/// setters fill its fields, sendLog(type) writes it as one line of the events file (method "sendLog", the
/// fields in the order they were set, "type" first). A setter called with the wrong kind of value is refused
/// as a real bridge refuses it (no such method); a setter outside a record still lands in the next one sent.
/// The traffic record (the inspector) gets one line per record sent, with its fields.
/// </summary>
public sealed class LogApiSim : INativeJavaClass
{
    public const string JavaName = "com.games.gp.sdks.account.log.LogAPI";

    /// <summary>Fields a record may hold at most; past it further setters are ignored (a caller that never sends).</summary>
    public const int MaxFields = 64;

    // Each setter's Java parameter type.
    private static readonly Dictionary<string, Type> Setters = new(StringComparer.Ordinal)
    {
        ["setDeathScore"] = typeof(int), ["setDeathDistance"] = typeof(int), ["setDeathRoadName"] = typeof(int),
        ["setDeathRevieveCount"] = typeof(int), ["setDeathItemCosts"] = typeof(string), ["setDeathDiamondNum"] = typeof(int),
        ["setDeathResult"] = typeof(int), ["setDeathItems"] = typeof(string), ["setDeathGameStar"] = typeof(int),
        ["setDeathCoinCollection"] = typeof(int), ["setDeathGameTime"] = typeof(int), ["setDeathPath"] = typeof(int),
        ["setDeathHeroId"] = typeof(string), ["setConsumeItemId"] = typeof(int), ["setConsumeDistance"] = typeof(int),
        ["setConsumeMaxLevel"] = typeof(int), ["setConsumeCardNum"] = typeof(int), ["setConsumeDiamondNum"] = typeof(int),
        ["setConsumePath"] = typeof(int), ["setConsumeHeroId"] = typeof(string), ["setChargeMoney"] = typeof(float),
        ["setChargeMaxLevel"] = typeof(int), ["setChargeId"] = typeof(int), ["setChargeLevel"] = typeof(int),
        ["setChargePath"] = typeof(int), ["setChargeHeroId"] = typeof(string), ["setPageType"] = typeof(int),
        ["setPageFrom"] = typeof(string), ["setPageTo"] = typeof(string), ["setPageRemark"] = typeof(string),
    };

    private readonly PhoneDevice _device;
    private readonly object _gate = new();
    private readonly List<KeyValuePair<string, object?>> _fields = [];
    private int? _type;

    public LogApiSim(PhoneDevice device) => _device = device ?? throw new ArgumentNullException(nameof(device));

    public string Name => JavaName;

    public object? CallStatic(string method, object?[] args)
    {
        args ??= [];
        if (method is "initLogT" or "sendLog" && args.Length == 1 && args[0] is int type)
        {
            if (method == "initLogT") Begin(type);
            else Send(type);
            return null;
        }
        if (args.Length == 1 && Setters.TryGetValue(method, out var kind) && Fits(args[0], kind))
        {
            lock (_gate)
                if (_fields.Count < MaxFields) _fields.Add(new(FieldName(method), args[0]));
            return null;
        }
        _device.traffic.Call(JavaName, method, args);
        throw new JavaException($"no static method {JavaName}.{method} taking ({string.Join(", ", args.Select(a => a?.GetType().Name ?? "null"))})");
    }

    private void Begin(int type)
    {
        lock (_gate)
        {
            _type = type;
            _fields.Clear();
        }
    }

    private void Send(int type)
    {
        KeyValuePair<string, object?>[] fields;
        lock (_gate)
        {
            fields = new KeyValuePair<string, object?>[_fields.Count + 1];
            fields[0] = new("type", type);
            _fields.CopyTo(fields, 1);
            if (_type != type) _device.traffic.Note($"LogAPI: record {_type?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "none"} sent as {type}");
            _fields.Clear();
            _type = null;
        }
        // One traffic line per record, not per setter: the inspector shows records, not their pieces.
        _device.traffic.Call(JavaName, "sendLog", [type, string.Join(", ", fields.Skip(1).Select(f => f.Key + "=" + Show(f.Value)))]);
        _device.events.Add(JavaName, "sendLog", fields);
    }

    private static string Show(object? v) => v switch
    {
        null => "null",
        string s => '"' + s + '"',
        IFormattable f => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        _ => v.ToString() ?? "",
    };

    private static bool Fits(object? value, Type kind) =>
        kind == typeof(string) ? value is string or null : kind == typeof(float) ? value is float or double or int : value is int;

    // "setDeathScore" → "deathScore".
    private static string FieldName(string setter) => char.ToLowerInvariant(setter[3]) + setter[4..];

    public object? GetStatic(string field) => throw new JavaException($"no static field {JavaName}.{field}");

    public void SetStatic(string field, object? value) => throw new JavaException($"no writable static field {JavaName}.{field}");

    public INativeJavaObject? Construct(object?[] args) => null;
}

using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tiltride.Engine;

namespace Tiltride.NativeSim;

/// <summary>
/// How the simulated phone behaves: latencies, how purchases, shares and videos end, how often requests fail,
/// the account and the server's data. Read from an optional "device.json" in the data root or the file given
/// with --device; without one the phone asks the player and answers with a phone's latencies. A file that does
/// not read gives one log line and the defaults; a field of the wrong kind or out of range one line naming it,
/// then its default or the nearest allowed value.
/// </summary>
public sealed class DeviceConfig
{
    public const string FileName = "device.json";

    /// <summary>Largest file read (the device file is small; anything bigger is refused, not parsed).</summary>
    public const int MaxFileBytes = 256 * 1024;

    public const int MaxLatencyMs = 60_000;

    /// <summary>Names of the requests that can fail, for <see cref="FailRate"/>.</summary>
    public static readonly IReadOnlyList<string> FailureKinds =
        ["purchase", "share", "cdkey", "mail", "rank", "signin", "room", "permission", "details"];

    private readonly Dictionary<string, double> _failRates = new(StringComparer.Ordinal);

    /// <summary>Milliseconds between a native call and its answer (the sheets wait for the player on top).</summary>
    public int latencyMs { get; private set; } = 350;

    /// <summary>Each answer's latency varies by up to this share of <see cref="latencyMs"/> either way, as a network does.</summary>
    public double latencyJitter { get; private set; } = 0.4;

    public DeviceAnswer purchase { get; private set; } = DeviceAnswer.Ask;
    public DeviceAnswer share { get; private set; } = DeviceAnswer.Ask;

    /// <summary>Share of advertisement requests that find an advertisement, 0–1.</summary>
    public double adFill { get; private set; } = 0.85;

    /// <summary>Milliseconds an advertisement takes to load.</summary>
    public int adLatencyMs { get; private set; } = 1200;

    /// <summary>Length of a rewarded video in seconds.</summary>
    public float videoSeconds { get; private set; } = 15f;

    public VideoAnswer videoAnswer { get; private set; } = VideoAnswer.Ask;

    public DeviceAccount account { get; private set; } = new();

    /// <summary>The server's parameters, sent to the game at start-up as the package list's "param" object.</summary>
    public JsonObject serverParams { get; private set; } = new() { ["daily_bonus"] = 1, ["shop_sale"] = "0" };

    /// <summary>Remote parameters by key (texts, booleans or numbers as the file holds them).</summary>
    public JsonObject remoteParams { get; private set; } = new();

    /// <summary>Gift codes and the reward texts each grants ("kind_item_count"), codes compared ignoring case.</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<string>> giftCodes { get; private set; } =
        new Dictionary<string, IReadOnlyList<string>>(StringComparer.OrdinalIgnoreCase) { ["TILTRIDE"] = ["1_1_500"] };

    /// <summary>Unread mails waiting in the account.</summary>
    public int mailCount { get; private set; } = 2;

    /// <summary>Seed of the phone's own chances (failures, rivals' scores); the world's seed when absent.</summary>
    public int? seed { get; private set; }

    /// <summary>Where the settings came from, for the log and the inspector.</summary>
    public string source { get; private set; } = "built-in (asks the player)";

    public DeviceConfig() => SetDefaultRates(askMode: true);

    /// <summary>Chance, 0–1, that a request of this kind fails (see <see cref="FailureKinds"/>); 0 for unknown kinds.</summary>
    public double FailRate(string kind) => _failRates.TryGetValue(kind, out var r) ? r : 0.0;

    /// <summary>An instant, accepting phone that never fails: for tests and scripts that want the same answers every run.</summary>
    public static DeviceConfig Instant()
    {
        var c = new DeviceConfig { latencyMs = 0, latencyJitter = 0, adLatencyMs = 0, purchase = DeviceAnswer.Accept, share = DeviceAnswer.Accept, videoAnswer = VideoAnswer.Watch, adFill = 1, videoSeconds = 0, source = "instant" };
        c.SetDefaultRates(askMode: false);
        return c;
    }

    /// <summary>
    /// The settings of a run: <paramref name="explicitPath"/> when given (--device), else device.json in the data
    /// root when present, else the built-in phone that asks the player.
    /// </summary>
    public static DeviceConfig Load(string dataRoot, string? explicitPath = null)
    {
        var path = explicitPath ?? Path.Combine(dataRoot, FileName);
        if (explicitPath is null && !File.Exists(path)) return new DeviceConfig();
        string text;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                Logger.Warning($"device file '{path}' not found; the phone asks the player");
                return new DeviceConfig();
            }
            if (info.Length > MaxFileBytes)
            {
                Logger.Warning($"device file '{path}' is larger than {MaxFileBytes} bytes; the phone asks the player");
                return new DeviceConfig();
            }
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Logger.Warning($"device file '{path}' could not be read ({ex.Message}); the phone asks the player");
            return new DeviceConfig();
        }
        return Parse(text, path);
    }

    /// <summary>Settings from a device file's text; a text that is not a JSON object gives one warning and the defaults.</summary>
    public static DeviceConfig Parse(string text, string source = "device file")
    {
        var config = new DeviceConfig();
        if (!SafeJson.TryParseObject(text, out var root, MaxFileBytes, source))
            return config;
        config.source = source;
        var bad = new List<string>();
        config.Read(root!, bad);
        if (bad.Count > 0)
            Logger.Warning($"{source}: {string.Join("; ", bad)}");
        return config;
    }

    private void Read(JsonObject root, List<string> bad)
    {
        var r = new FieldReader(root, bad);
        latencyMs = r.Int("latencyMs", latencyMs, 0, MaxLatencyMs);
        // A file that sets a latency means it; it varies only when the file asks for it.
        latencyJitter = r.Number("latencyJitter", root.ContainsKey("latencyMs") ? 0 : latencyJitter, 0, 1);
        purchase = r.Enum("purchase", purchase);
        share = r.Enum("share", share);
        adFill = r.Number("adFill", adFill, 0, 1);
        adLatencyMs = r.Int("adLatencyMs", adLatencyMs, 0, MaxLatencyMs);
        videoSeconds = (float)r.Number("videoSeconds", videoSeconds, 0, 600);
        videoAnswer = r.Enum("videoAnswer", videoAnswer);
        mailCount = r.Int("mailCount", mailCount, 0, 99);
        if (root.ContainsKey("seed")) seed = r.Int("seed", 0, int.MinValue, int.MaxValue);

        // Answers given by the file mean the phone no longer asks; its failures are then the file's alone.
        SetDefaultRates(askMode: purchase == DeviceAnswer.Ask || share == DeviceAnswer.Ask);
        var all = r.Number("failRate", -1, 0, 1);
        if (all >= 0)
            foreach (var k in FailureKinds) _failRates[k] = all;
        if (r.Object("failRates") is { } rates)
        {
            var rr = new FieldReader(rates, bad, "failRates.");
            foreach (var (name, _) in rates)
            {
                if (!FailureKinds.Contains(name)) { bad.Add($"failRates.{name} is not a known request (known: {string.Join(", ", FailureKinds)})"); continue; }
                _failRates[name] = rr.Number(name, FailRate(name), 0, 1);
            }
        }

        var acc = r.Object("account");
        var ar = acc is null ? null : new FieldReader(acc, bad, "account.");
        account = new DeviceAccount
        {
            userId = ar?.Text("userId", account.userId) ?? account.userId,
            nickname = ar?.Text("nickname", account.nickname) ?? account.nickname,
            channel = r.Text("channel", ar?.Text("channel", account.channel) ?? account.channel),
            country = r.Text("country", ar?.Text("country", account.country) ?? account.country),
            language = r.Text("language", ar?.Text("language", account.language) ?? account.language),
        };

        if (r.Object("serverParams") is { } sp) serverParams = (JsonObject)sp.DeepClone();
        if (r.Object("remoteParams") is { } rp) remoteParams = (JsonObject)rp.DeepClone();
        if (r.Object("giftCodes") is { } gc) giftCodes = ReadGiftCodes(gc, bad);
    }

    private static Dictionary<string, IReadOnlyList<string>> ReadGiftCodes(JsonObject codes, List<string> bad)
    {
        var result = new Dictionary<string, IReadOnlyList<string>>(StringComparer.OrdinalIgnoreCase);
        foreach (var (code, value) in codes)
        {
            if (value is not JsonArray items || code.Length == 0)
            {
                bad.Add($"giftCodes.{code} must be a list of reward texts like \"1_1_500\"");
                continue;
            }
            var list = new List<string>(items.Count);
            foreach (var item in items)
                if (item is JsonValue v && v.GetValueKind() == JsonValueKind.String) list.Add(v.GetValue<string>());
                else bad.Add($"giftCodes.{code} holds a reward that is not a text");
            result[code] = list;
        }
        return result;
    }

    private void SetDefaultRates(bool askMode)
    {
        foreach (var k in FailureKinds) _failRates[k] = 0;
        if (!askMode) return;
        // A real phone's network drops a request now and then; the player's own answers are theirs alone.
        foreach (var k in new[] { "cdkey", "mail", "rank", "signin", "room", "details" }) _failRates[k] = 0.03;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{source}: latency {latencyMs} ms, purchase {purchase}, share {share}, video {videoAnswer}, ad fill {adFill}, country {account.country}");
}

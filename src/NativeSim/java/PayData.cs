using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tiltride.Engine;

namespace Tiltride.NativeSim;

/// <summary>One charge item as the game sends it to the store: "cId", "month", "type", "code", "price", "name".</summary>
public sealed record PayData(string ChargeId, bool Month, string Channel, string Code, string Price, string Name)
{
    /// <summary>Largest pay data text read (a charge item is a few hundred bytes).</summary>
    public const int MaxBytes = 16 * 1024;

    public static PayData? Parse(string? json)
    {
        if (!SafeJson.TryParseObject(json, out var o, MaxBytes, "pay data")) return null;
        return From(o!);
    }

    public static PayData From(JsonObject o) => new(
        Text(o, "cId"), Text(o, "month") == "1", Text(o, "type"), Text(o, "code"), Text(o, "price"), Text(o, "name"));

    /// <summary>The elements of a JSON array of pay data (elements that are not objects are left out).</summary>
    public static List<PayData> ParseList(string? json)
    {
        var list = new List<PayData>();
        if (!SafeJson.TryParse(json, out var node, MaxBytes * 16, "pay data list") || node is not JsonArray a) return list;
        foreach (var e in a)
            if (e is JsonObject o) list.Add(From(o));
        return list;
    }

    public double Amount => double.TryParse(Price, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d) && d >= 0 ? d : 0;

    /// <summary>The price as the store shows it.</summary>
    public string DisplayPrice => "US$" + Amount.ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>Product details as the store answers them.</summary>
    public JsonObject Details() => new()
    {
        ["cIndex"] = int.TryParse(ChargeId, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : -1,
        ["productId"] = Code,
        ["price"] = DisplayPrice,
        ["price_amount_micros"] = (long)Math.Round(Amount * 1_000_000),
        ["price_currency_code"] = "USD",
        ["title"] = Name,
        ["description"] = Name,
        ["is_sub"] = Month ? 1 : 0,
    };

    private static string Text(JsonObject o, string key) => o[key] switch
    {
        JsonValue v when v.GetValueKind() == JsonValueKind.String => v.GetValue<string>(),
        JsonValue v => v.ToJsonString(),
        null => "",
        var n => n.ToJsonString(),
    };
}

using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tiltride.Engine;

/// <summary>Store details of one product: localised price, title and description.</summary>
public class SkuDetails
{
    public int mChargeIndex;
    public string mChargeId = string.Empty;
    public string mPrice = string.Empty;
    public long mPriceAmountMicros;
    public string mPriceCurrencyCode = string.Empty;
    public string mTitle = string.Empty;
    public string mDescription = string.Empty;
    public bool isMonth;
    public string mJson = string.Empty;

    /// <summary>Currency code, a blank and the price with two decimals, whole prices without ".00" (USD 0.99, USD 1).</summary>
    public string getDisplayPrice()
    {
        var amount = mPriceAmountMicros / 1000000f;
        var text = amount.ToString("F2", CultureInfo.InvariantCulture);
        if (text.EndsWith(".00", StringComparison.Ordinal))
            text = text[..^3];
        return mPriceCurrencyCode + " " + text;
    }

    /// <summary>Details from the store's JSON object for one product; absent keys give empty texts and -1 numbers.</summary>
    public static SkuDetails FromJson(JsonObject obj)
    {
        return new SkuDetails
        {
            mChargeIndex = (int)JsonText.ReadLong(obj["cIndex"], -1),
            mChargeId = JsonText.Of(obj["productId"]),
            mPriceAmountMicros = JsonText.ReadLong(obj["price_amount_micros"], -1),
            mPriceCurrencyCode = JsonText.Of(obj["price_currency_code"]),
            mPrice = JsonText.Of(obj["price"]),
            isMonth = JsonText.ReadLong(obj["is_sub"], 0) == 1,
            mTitle = JsonText.Of(obj["title"]),
            mDescription = JsonText.Of(obj["description"]),
            mJson = SafeJson.Serialize(obj),
        };
    }

    /// <summary>Details built locally from a charge item (the editor, or when the store has no answer).</summary>
    public static SkuDetails FromItem(GP_ChargeItem item, bool withCurrencyPrefix)
    {
        var amount = item.chargeAmount.ToString(CultureInfo.InvariantCulture);
        return new SkuDetails
        {
            isMonth = item.isMonth,
            mChargeIndex = item.chargeIndex,
            mDescription = item.chargeDesc,
            mChargeId = item.chargeName,
            mPrice = withCurrencyPrefix ? "US$" + amount : amount,
            mPriceCurrencyCode = "USD",
            // Single precision on purpose: the store's own figure for the same price comes out this way.
            mPriceAmountMicros = (long)(float)(item.chargeAmount * 1000000f),
        };
    }

    public override string ToString() =>
        $"SkuDetails[{mChargeIndex}, {mChargeId}, {mPrice}, {mPriceAmountMicros}, {mPriceCurrencyCode}, {mTitle}, {isMonth}]";
}

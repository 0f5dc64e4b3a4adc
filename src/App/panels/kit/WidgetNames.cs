using System.Globalization;

namespace Tiltride.App.Panels;

/// <summary>
/// How the screens' widgets are named, so scripts, tests and the state dump can reach them by path:
/// <list type="bullet">
/// <item>a widget a component holds in a field is named after that field, exactly as spelt
/// (<c>BuyBtn</c>, <c>txtCoin</c>, <c>sliderGra</c>);</item>
/// <item>an element of an array or list field is the field name followed by its index (<c>upGradeBtn0</c> …
/// <c>upGradeBtn3</c>);</item>
/// <item>a button wired to a handler but held by no field is named after the handler without its
/// "Onclick" (<c>OnclickClose</c> → <c>Close</c>);</item>
/// <item>everything else (decoration, captions) has a plain descriptive name and is not relied on.</item>
/// </list>
/// Paths then read "Canvas/SelectPanel//upGradeBtn2", where "//" skips any number of levels.
/// </summary>
internal static class WidgetNames
{
    /// <summary>The name of element <paramref name="index"/> of an array field.</summary>
    public static string Element(string field, int index) => field + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>The name of a button held by no field: its handler without the "Onclick" prefix.</summary>
    public static string ForHandler(string handler) =>
        handler.StartsWith("Onclick", StringComparison.Ordinal) && handler.Length > 7 ? handler[7..] : handler;
}

/*
 * Holds the per-bike look as immutable records in one shared table, built once when the type is
 * initialised, with colours parsed from hex through Paint. At picks an entry by garage position,
 * so the order of the table is part of its contract: moving a row changes which bike an index
 * gives. Rows are filled by position, and swapping two neighbouring floats or colours would still
 * compile.
 */
using Tiltride.Engine;

namespace Tiltride.App.Art;

/// <summary>The look of one catalogue bike: colours, bars, fairing, dash layout, its kind and wheel colour (lengths in metres).</summary>
public sealed record BikeStyle(
    string Name,
    Color Main,
    Color Accent,
    Color Frame,
    BikeFairing Fairing,
    float BarY,
    float BarZ,
    float BarHalfWidth,
    bool ClipOns,
    float DialRadius,
    float DialSpacing,
    Color DialFace,
    Color NeedleColor,
    Color ReadoutColor,
    BikeKind Kind,
    Color Wheel)
{
    /// <summary>The five catalogue bikes in garage order (Sparrow, Viper, Comet, Thunder, Phantom).</summary>
    public static readonly BikeStyle[] Catalogue =
    {
        new("Sparrow 250", Paint.Hex("#4FA3D9"), Paint.Hex("#F1F1EC"), Paint.Hex("#3A3D42"), BikeFairing.None,
            0.92f, 0.36f, 0.36f, false, 0.052f, 0.13f, Paint.Hex("#F3F1E8"), Paint.Hex("#D8261C"), Paint.Hex("#7CF0FF"),
            BikeKind.Commuter, Paint.Hex("#B8BEC6")),
        new("Viper 400", Paint.Hex("#7BC142"), Paint.Hex("#1B1D20"), Paint.Hex("#2A2C30"), BikeFairing.Flyscreen,
            0.91f, 0.37f, 0.34f, false, 0.049f, 0.122f, Paint.Hex("#15171A"), Paint.Hex("#9CFF3A"), Paint.Hex("#9CFF3A"),
            BikeKind.Naked, Paint.Hex("#7BC142")),
        new("Comet 600", Paint.Hex("#D7262E"), Paint.Hex("#F4F4F4"), Paint.Hex("#26272B"), BikeFairing.Sport,
            0.87f, 0.40f, 0.30f, true, 0.05f, 0.126f, Paint.Hex("#F5F5F5"), Paint.Hex("#E0101A"), Paint.Hex("#FFFFFF"),
            BikeKind.Sport, Paint.Hex("#2B2D31")),
        new("Thunder 900", Paint.Hex("#394250"), Paint.Hex("#FF7A1A"), Paint.Hex("#1A1B1E"), BikeFairing.Touring,
            0.93f, 0.34f, 0.38f, false, 0.056f, 0.14f, Paint.Hex("#101114"), Paint.Hex("#FF7A1A"), Paint.Hex("#FFB25E"),
            BikeKind.Tourer, Paint.Hex("#3A3D43")),
        new("Phantom 1000", Paint.Hex("#F2F3F7"), Paint.Hex("#6A3FD1"), Paint.Hex("#16161A"), BikeFairing.Sport,
            0.85f, 0.42f, 0.28f, true, 0.047f, 0.12f, Paint.Hex("#0E0E12"), Paint.Hex("#B98CFF"), Paint.Hex("#D4BFFF"),
            BikeKind.Superbike, Paint.Hex("#6A3FD1")),
    };

    /// <summary>
    /// Wraps any index, negative ones included, onto the table. C#'s remainder keeps the sign of
    /// the dividend, so the length is added before a second remainder: with five bikes, -1 gives
    /// -1, then 4, the Phantom, while 5 gives 0, then 5, then 0, the Sparrow. The table must not be
    /// empty, or the remainder divides by zero.
    /// </summary>
    public static BikeStyle At(int index) => Catalogue[((index % Catalogue.Length) + Catalogue.Length) % Catalogue.Length];
}

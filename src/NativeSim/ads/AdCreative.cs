using Tiltride.Engine;

namespace Tiltride.NativeSim;

/// <summary>The made-up products the simulated networks advertise: a headline, a line of copy and colours per network.</summary>
public readonly record struct AdCreative(string Headline, string Copy, Color Top, Color Bottom, SpriteShape Icon)
{
    private static readonly AdCreative[] All =
    [
        new("Harbour Tycoon", "Build the busiest port on the coast", Color.FromHex("#0F4C81"), Color.FromHex("#0A2540"), SpriteShape.Trophy),
        new("Gem Cascade", "Match three. Chain ten. Win big.", Color.FromHex("#7B2FBF"), Color.FromHex("#2E0F57"), SpriteShape.Diamond),
        new("Sky Rally", "Race the clouds in 40 stunt planes", Color.FromHex("#E0662A"), Color.FromHex("#6B1F0A"), SpriteShape.Star),
        new("Pocket Farm", "Grow, trade and decorate your farm", Color.FromHex("#2E8B57"), Color.FromHex("#0F3B22"), SpriteShape.Gift),
        new("Night Courier", "Deliver across a city that never sleeps", Color.FromHex("#1F2A44"), Color.FromHex("#05070D"), SpriteShape.Car),
    ];

    /// <summary>The creative of a unit: the same unit always shows the same product.</summary>
    public static AdCreative For(string unitId)
    {
        var h = 17;
        foreach (var c in unitId ?? string.Empty) h = unchecked(h * 31 + c);
        return All[(int)((uint)h % (uint)All.Length)];
    }
}

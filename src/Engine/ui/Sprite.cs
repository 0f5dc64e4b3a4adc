namespace Tiltride.Engine;

/// <summary>
/// A picture drawn by code: a shape plus its few parameters. Sprites are immutable and shared; the image's
/// colour tints the primary parts, <see cref="secondary"/> colours the details (coin rim, gradient bottom).
/// </summary>
public sealed class Sprite
{
    private static readonly Sprite[] Cached = CreateCache();

    public SpriteShape shape { get; init; }
    public Color secondary { get; init; } = new(0f, 0f, 0f, 0.35f);
    /// <summary>Corner radius in canvas units (rounded rectangles).</summary>
    public float cornerRadius { get; init; } = 12f;
    /// <summary>Stroke width in canvas units (rings, outlines of line icons); 0 lets the backend choose.</summary>
    public float thickness { get; init; }
    public string name { get; init; }

    public Sprite(SpriteShape shape)
    {
        this.shape = shape;
        name = shape.ToString();
    }

    /// <summary>The shared sprite of a shape with default parameters.</summary>
    public static Sprite Of(SpriteShape shape)
    {
        var i = (int)shape;
        return i >= 0 && i < Cached.Length ? Cached[i] : Cached[0];
    }

    public static Sprite Rounded(float radius) => new(SpriteShape.RoundedRect) { cornerRadius = radius, name = "RoundedRect" + radius };

    public static Sprite RingOf(float thickness) => new(SpriteShape.Ring) { thickness = thickness, name = "Ring" + thickness };

    public static Sprite GradientOf(Color bottom) => new(SpriteShape.Gradient) { secondary = bottom };

    public static Sprite Panel => Cached[(int)SpriteShape.RoundedRect];
    public static Sprite Circle => Cached[(int)SpriteShape.Circle];
    public static Sprite Coin => Cached[(int)SpriteShape.Coin];
    public static Sprite Diamond => Cached[(int)SpriteShape.Diamond];
    public static Sprite Star => Cached[(int)SpriteShape.Star];

    private static Sprite[] CreateCache()
    {
        var values = Enum.GetValues<SpriteShape>();
        var cache = new Sprite[values.Length];
        foreach (var s in values) cache[(int)s] = new Sprite(s);
        cache[(int)SpriteShape.Coin] = new Sprite(SpriteShape.Coin) { secondary = Color.FromBytes(184, 120, 16) };
        cache[(int)SpriteShape.Diamond] = new Sprite(SpriteShape.Diamond) { secondary = Color.FromBytes(20, 110, 190) };
        cache[(int)SpriteShape.Ring] = new Sprite(SpriteShape.Ring) { thickness = 8f };
        return cache;
    }

    public override string ToString() => name;
}

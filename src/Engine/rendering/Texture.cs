namespace Tiltride.Engine;

/// <summary>
/// An RGBA image held in memory (4 bytes per texel, rows from the top). The backend uploads it and uploads
/// again when <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    private Texture(string name, int width, int height, byte[] pixels)
    {
        this.name = name;
        this.width = width;
        this.height = height;
        this.pixels = pixels;
    }

    public string name;
    public int width { get; }
    public int height { get; }

    /// <summary>The texels, RGBA; edit in place, then call <see cref="MarkChanged"/>.</summary>
    public byte[] pixels { get; }

    public TextureFilter filter = TextureFilter.Bilinear;
    public TextureWrap wrap = TextureWrap.Repeat;
    public bool mipmaps = true;

    public int Version { get; private set; }

    /// <summary>Wraps RGBA bytes (width × height × 4) as a texture; the array is used, not copied.</summary>
    public static Texture FromPixels(string name, int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (width <= 0 || height <= 0) throw new ArgumentException($"Texture '{name}': size {width}x{height}");
        if (rgba.Length != (long)width * height * 4)
            throw new ArgumentException($"Texture '{name}': {rgba.Length} bytes for {width}x{height} RGBA");
        return new Texture(name, width, height, rgba);
    }

    public Color GetPixel(int x, int y)
    {
        var i = Index(x, y);
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>Writes one texel; call <see cref="MarkChanged"/> after a batch of writes.</summary>
    public void SetPixel(int x, int y, Color c)
    {
        var i = Index(x, y);
        pixels[i] = ToByte(c.r);
        pixels[i + 1] = ToByte(c.g);
        pixels[i + 2] = ToByte(c.b);
        pixels[i + 3] = ToByte(c.a);
    }

    public void MarkChanged() => Version++;

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
            throw new ArgumentOutOfRangeException(nameof(x), $"texel ({x}, {y}) outside {width}x{height}");
        return (y * width + x) * 4;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public override string ToString() => $"Texture '{name}' {width}x{height}";
}

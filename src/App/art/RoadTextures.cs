using Tiltride.Engine;

namespace Tiltride.App.Art;

/// <summary>
/// Generated road textures. The asphalt tile spans the road's full width once (u) and one dash period of
/// the lane marks along it (v), so the road plane repeats it along z only.
/// </summary>
public static class RoadTextures
{
    /// <summary>Length of road (world units) one asphalt tile covers: one dash and its gap.</summary>
    public const float DashPeriod = 9f;

    /// <summary>Share of the period that is painted.</summary>
    public const float DashShare = 1f / 3f;

    private const int Width = 512;
    private const int Height = 128;

    /// <summary>
    /// Asphalt from x = −halfWidth to +halfWidth: dashed lines between the lanes (centred on the road), solid
    /// edge lines where the lanes end, darker wheel paths along each lane and a fine grain.
    /// </summary>
    public static Texture Asphalt(float halfWidth, int laneCount, float laneWidth)
    {
        var px = new byte[Width * Height * 4];
        var rnd = new SeededRandom(0xA5F1u);
        var unitsPerPixel = 2f * halfWidth / Width;
        // Where the lanes end, or just inside the barriers when those stand on the outer lanes' paint.
        var edge = MathF.Min(laneCount * laneWidth * 0.5f + 0.1f, halfWidth - 0.2f);
        const float lineHalf = 0.08f;
        for (var y = 0; y < Height; y++)
        {
            var v = (float)y / Height;
            var dash = v < DashShare;
            for (var x = 0; x < Width; x++)
            {
                var wx = -halfWidth + (x + 0.5f) * unitsPerPixel;
                var grain = rnd.Next();
                var g = 0.25f + (grain - 0.5f) * 0.07f;
                if (grain > 0.985f) g += 0.12f; // pale stones in the mix
                // Tyres polish two paths per lane, a quarter lane either side of its centre.
                var inLane = wx / laneWidth + laneCount * 0.5f;
                var f = inLane - MathF.Floor(inLane);
                var path = MathF.Min(MathF.Abs(f - 0.25f), MathF.Abs(f - 0.75f));
                if (path < 0.07f) g -= 0.035f * (1f - path / 0.07f);
                var r = g; var gg = g; var b = g * 1.04f;

                var ax = MathF.Abs(wx);
                if (ax > edge + lineHalf) { r *= 0.92f; gg *= 0.92f; b *= 0.92f; }
                var paint = MathF.Abs(ax - edge) < lineHalf * 1.3f;
                for (var lane = 1; lane < laneCount && !paint; lane++)
                    paint = dash && MathF.Abs(wx - (lane - laneCount * 0.5f) * laneWidth) < lineHalf;
                if (paint)
                {
                    var worn = 0.86f + grain * 0.1f;
                    r = gg = b = worn;
                }
                var i = (y * Width + x) * 4;
                px[i] = Byte(r);
                px[i + 1] = Byte(gg);
                px[i + 2] = Byte(b);
                px[i + 3] = 255;
            }
        }
        return Texture.FromPixels("asphalt", Width, Height, px);
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}

using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Tiltride.Engine.Raylib;

/// <summary>
/// Conversions from the engine's left-handed frame into the right-handed one Raylib draws in (Z negated),
/// and from engine colours to Raylib's bytes. Raylib's matrices are the transpose of System.Numerics'
/// row-vector ones, so every matrix handed over goes through <see cref="ToRaylib"/>.
/// </summary>
internal static class DrawSpace
{
    public static Vector3 Flip(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>An engine object-to-world matrix for vertices that were uploaded with Z already negated.</summary>
    public static Matrix4x4 FlipBoth(in Matrix4x4 m)
    {
        var r = m;
        r.M13 = -r.M13; r.M23 = -r.M23; r.M43 = -r.M43;
        r.M31 = -r.M31; r.M32 = -r.M32; r.M34 = -r.M34;
        return r;
    }

    /// <summary>An engine matrix for vertices given in engine space, drawn in Raylib's frame (output Z negated).</summary>
    public static Matrix4x4 FlipOutput(in Matrix4x4 m)
    {
        var r = m;
        r.M13 = -r.M13; r.M23 = -r.M23; r.M33 = -r.M33; r.M43 = -r.M43;
        return r;
    }

    public static Matrix4x4 ToRaylib(in Matrix4x4 m) => Matrix4x4.Transpose(m);

    public static RlColor ToRl(Color c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    public static RlColor ToRl(Color c, float alphaScale) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a * alphaScale));

    public static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);

    public static byte Byte(float v) => float.IsNaN(v) ? (byte)0 : (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}

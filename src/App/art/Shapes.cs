using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.App.Art;

/// <summary>Small shape helpers on top of the mesh builder: limbs between two points, frames from axes.</summary>
internal static class Shapes
{
    public static readonly Quaternion AlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
    public static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    public static Quaternion RotX(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);

    public static Quaternion RotZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

    /// <summary>The rotation taking the local axes onto x, y and z (which must be orthonormal and right-handed).</summary>
    public static Quaternion Frame(Vector3 x, Vector3 y, Vector3 z) =>
        Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(new Matrix4x4(
            x.X, x.Y, x.Z, 0f,
            y.X, y.Y, y.Z, 0f,
            z.X, z.Y, z.Z, 0f,
            0f, 0f, 0f, 1f)));

    /// <summary>The rotation taking local +Y onto the direction.</summary>
    public static Quaternion YTo(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        var dot = Math.Clamp(Vector3.Dot(Vector3.UnitY, d), -1f, 1f);
        if (dot > 0.9999f) return Quaternion.Identity;
        if (dot < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, d));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    /// <summary>A tapered round limb from one point to another.</summary>
    public static void Limb(MeshBuilder b, Vector3 from, Vector3 to, float rFrom, float rTo, Color c, int segments = 7)
    {
        var d = to - from;
        b.AddFrustum((from + to) * 0.5f, rFrom, rTo, d.Length(), segments, c, YTo(d));
    }

    /// <summary>A square bar from one point to another (struts, stays).</summary>
    public static void Bar(MeshBuilder b, Vector3 from, Vector3 to, float width, Color c)
    {
        var d = to - from;
        b.AddBox((from + to) * 0.5f, new Vector3(width, d.Length(), width), c, YTo(d));
    }

    /// <summary>A block from eight corners given as back/front bottom and top rectangles.</summary>
    public static void Block(MeshBuilder b, float yBottom, float yTop, float zBackBottom, float zFrontBottom,
                             float zBackTop, float zFrontTop, float halfBottom, float halfTop, Color c, float x = 0f)
    {
        Span<Vector3> k = stackalloc Vector3[8];
        k[0] = new(x - halfBottom, yBottom, zBackBottom);
        k[1] = new(x + halfBottom, yBottom, zBackBottom);
        k[2] = new(x + halfBottom, yBottom, zFrontBottom);
        k[3] = new(x - halfBottom, yBottom, zFrontBottom);
        k[4] = new(x - halfTop, yTop, zBackTop);
        k[5] = new(x + halfTop, yTop, zBackTop);
        k[6] = new(x + halfTop, yTop, zFrontTop);
        k[7] = new(x - halfTop, yTop, zFrontTop);
        b.AddHexahedron(k, c);
    }
    /// <summary>
    /// A block seen from the side as a four-cornered outline: at its back (z = <paramref name="zBack"/>) it runs
    /// from <paramref name="backBottom"/> to <paramref name="backTop"/> and is 2 × <paramref name="halfBack"/>
    /// wide, at its front likewise, the top <paramref name="topScale"/> as wide (tails, fairings, tanks that slope).
    /// </summary>
    public static void Profile(MeshBuilder b, float zBack, float zFront, float backBottom, float backTop, float frontBottom,
                               float frontTop, float halfBack, float halfFront, Color c, float x = 0f, float topScale = 1f)
    {
        Span<Vector3> k = stackalloc Vector3[8];
        k[0] = new(x - halfBack, backBottom, zBack);
        k[1] = new(x + halfBack, backBottom, zBack);
        k[2] = new(x + halfFront, frontBottom, zFront);
        k[3] = new(x - halfFront, frontBottom, zFront);
        k[4] = new(x - halfBack * topScale, backTop, zBack);
        k[5] = new(x + halfBack * topScale, backTop, zBack);
        k[6] = new(x + halfFront * topScale, frontTop, zFront);
        k[7] = new(x - halfFront * topScale, frontTop, zFront);
        b.AddHexahedron(k, c);
    }
}

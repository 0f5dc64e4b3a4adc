using System.Numerics;

namespace Tiltride.Engine.Raylib;

/// <summary>
/// What a cheaper quality leaves out of the 3D pass besides the detail levels: meshes whose whole box lies
/// outside its shorter view, and a batched root's plain draws that one merged draw stands for while their
/// materials look alike (see <see cref="MeshRenderer.alikeMesh"/>).
/// </summary>
internal static class QualityCulling
{
    /// <summary>Material colour of a surface's own light; none is black.</summary>
    public const string EmissionProperty = "_Emission";

    /// <summary>
    /// Whether a box (half size <paramref name="extents"/> about a centre <paramref name="centreZ"/> ahead of
    /// the camera) reaches between <paramref name="near"/> and <paramref name="end"/> ahead, seen through
    /// <paramref name="toView"/> (its mesh's space to the camera's).
    /// </summary>
    public static bool BoxInDepth(Vector3 extents, in Matrix4x4 toView, float centreZ, float near, float end)
    {
        var half = MathF.Abs(toView.M13) * extents.X + MathF.Abs(toView.M23) * extents.Y + MathF.Abs(toView.M33) * extents.Z;
        return centreZ - half <= end && centreZ + half >= near;
    }

    /// <summary>Whether <paramref name="mr"/> draws its merged mesh instead of its own.</summary>
    public static bool DrawsMerged(bool merging, MeshRenderer mr) =>
        merging && mr.alikeMesh is not null && mr.alikeMaterials is { } m && LookAlike(m);

    /// <summary>Whether another renderer's merged mesh draws <paramref name="mr"/>'s surface this frame.</summary>
    public static bool DrawnByAnother(bool merging, MeshRenderer mr) =>
        merging && mr.alikeWith is { isActiveAndEnabled: true } host && DrawsMerged(true, host);

    // One shader, no texture, the same colour and own light: the street lamps' heads are the scenery's colour
    // once they are unlit, not while they glow.
    private static bool LookAlike(Material[] materials)
    {
        var first = materials[0];
        var light = OwnLight(first);
        for (var i = 1; i < materials.Length; i++)
        {
            var m = materials[i];
            if (m.shaderName != first.shaderName || m.mainTexture is not null || m.color != first.color || OwnLight(m) != light) return false;
        }
        return first.mainTexture is null;
    }

    private static Color OwnLight(Material m) => m.HasProperty(EmissionProperty) ? m.GetColor(EmissionProperty) : Color.black;
}

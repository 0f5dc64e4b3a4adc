namespace Tiltride.Engine;

/// <summary>
/// How much of the world the renderer draws and how finely: the player's lever on a slow machine. Every
/// field is read each frame, so a change shows in the next one. The defaults draw everything.
/// </summary>
public sealed class RenderQuality
{
    /// <summary>Nothing past this many metres ahead is drawn, and the fog is drawn in to end there; 0 leaves it to the fog and the far plane.</summary>
    public float drawDistance;

    /// <summary>Factor on every renderer's <see cref="MeshRenderer.farDistance"/>: below 1 far stand-ins take over nearer.</summary>
    public float detailDistanceScale = 1f;

    /// <summary>Highest <see cref="MeshRenderer.detailLevel"/> drawn; renderers above it are left out…</summary>
    public int detail = MeshRenderer.MaxDetailLevel;

    /// <summary>…unless they are within this many metres ahead (small parts that only show near by); 0 none.</summary>
    public float detailReach;

    /// <summary>Where light is worked out: per pixel the head light's cone is crisp, at the corners it is cheap.</summary>
    public LightingDetail lighting = LightingDetail.Textured;

    /// <summary>Whether lamps shine by themselves at night (their materials' own light).</summary>
    public bool glow = true;

    /// <summary>Whether mipmapped textures blend between their two nearest sizes; off reads one, half the texture work of a pixel.</summary>
    public bool blendMipmaps = true;

    /// <summary>Whether a batched root's plain draws that look alike go as one (see <see cref="MeshRenderer.alikeMesh"/>); only without optional detail.</summary>
    public bool mergeAlike;

    public void CopyFrom(RenderQuality other)
    {
        drawDistance = other.drawDistance;
        detailDistanceScale = other.detailDistanceScale;
        detail = other.detail;
        detailReach = other.detailReach;
        lighting = other.lighting;
        glow = other.glow;
        blendMipmaps = other.blendMipmaps;
        mergeAlike = other.mergeAlike;
    }
}

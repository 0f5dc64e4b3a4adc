using Tiltride.Engine;

namespace Tiltride.Game.Extras;

/// <summary>
/// What each graphics quality level draws. The slow machine's cost is the driver's work per triangle and
/// per draw, and the fill, so Low draws fewer of them and fills more cheaply: half the roadside trees, a
/// shorter view (the fog drawn in with it), far stand-ins from half the distance, the traffic's lamps on the
/// near cars only, light worked out at the corners only (the road's too), textures read from one mipmap level
/// and no street-lamp glow, so a segment's plain scenery, skyline and lamp heads look alike and go as one draw. Medium, the default, draws the whole world with the road lit per pixel; High adds
/// per-pixel light on everything near the head light and whole cars and trees farther out, for a machine
/// with frames to spare.
/// A lower resolution for the 3D world is not among them: with software GL the smaller picture still has to
/// be finished before it is stretched, which made it slower, not faster.
/// </summary>
public static class GraphicsQuality
{
    public const int Low = 0, Medium = 1, High = 2;

    /// <summary>Metres of road drawn at Low: past the nearest traffic, short of the last two segments.</summary>
    public const float LowDrawDistance = 140f;

    /// <summary>Metres within which Low still draws small detail (the traffic's lamps), about where cars turn into their stand-ins.</summary>
    public const float LowDetailReach = 45f;

    /// <summary>Factor on the far stand-ins' distances at High: whole cars and trees half as far again.</summary>
    public const float HighDetailDistanceScale = 1.5f;

    /// <summary>Sets <paramref name="q"/> to level <paramref name="level"/> (clamped to Low..High).</summary>
    public static void Apply(int level, RenderQuality q)
    {
        switch (Math.Clamp(level, Low, High))
        {
            case Low:
                q.drawDistance = LowDrawDistance;
                q.detailDistanceScale = 0.5f;
                q.detail = 0;
                q.detailReach = LowDetailReach;
                q.lighting = LightingDetail.Corners;
                q.glow = false;
                q.blendMipmaps = false;
                q.mergeAlike = true;
                break;
            case Medium:
                q.drawDistance = 0f;
                q.detailDistanceScale = 1f;
                q.detail = MeshRenderer.MaxDetailLevel;
                q.detailReach = 0f;
                q.lighting = LightingDetail.Textured;
                q.glow = true;
                q.blendMipmaps = true;
                q.mergeAlike = false;
                break;
            default:
                q.drawDistance = 0f;
                q.detailDistanceScale = HighDetailDistanceScale;
                q.detail = MeshRenderer.MaxDetailLevel;
                q.detailReach = 0f;
                q.lighting = LightingDetail.NearPixels;
                q.glow = true;
                q.blendMipmaps = true;
                q.mergeAlike = false;
                break;
        }
    }
}

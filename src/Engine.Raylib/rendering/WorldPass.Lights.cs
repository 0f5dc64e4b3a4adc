using System.Numerics;

namespace Tiltride.Engine.Raylib;

// The frame's light and fog, handed to every bending shader once per frame.
internal sealed partial class WorldPass
{
    /// <summary>Light from overhead, a little from behind and to the left, when the scene has no sun.</summary>
    private static readonly Vector3 StandInSunDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));
    /// <summary>Without a sun, half the ambient colour shines from <see cref="StandInSunDirection"/>…</summary>
    private const float StandInSunShare = 0.5f;
    /// <summary>…and the ambient itself is dimmed to this share, so the total stays about the same.</summary>
    private const float StandInAmbientShare = 0.6f;
    /// <summary>Exponential fog is taken as linear from the camera to this many "1 / density" lengths.</summary>
    private const float ExponentialFogReach = 3f;
    private const float MinFogDensity = 1e-4f;
    /// <summary>Shortest fog ramp, so the shader never divides by a zero span.</summary>
    private const float MinFogSpan = 0.01f;
    /// <summary>Narrowest and widest spot cone, in degrees.</summary>
    private const float MinSpotAngle = 1f, MaxSpotAngle = 179f;
    /// <summary>Range and cone of the switched-off head light: any value, as its intensity is zero.</summary>
    private const float NoHeadLightRange = 1f, NoHeadLightCosCutoff = 0.9f;
    /// <summary>Metres past the head light's range that per-pixel lighting still reaches (a car's length).</summary>
    private const float PerPixelSlack = 5f;

    // Where exponential fog is as good as complete.
    private static float ExponentialFogEnd(RenderSettingsState rs) => ExponentialFogReach / MathF.Max(MinFogDensity, rs.fogDensity);

    private void SetUniforms(World world, RenderSettingsState rs)
    {
        Light? sun = null, head = null;
        var lights = Light.GetAll(world);
        for (var i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (!l.isActiveAndEnabled) continue;
            if (l.type == LightType.Directional) sun ??= l;
            else if (l.type == LightType.Spot) head ??= l;
        }
        // Light is ambient plus the sun (colour × intensity) on faces turned to it; with no sun the ambient
        // colour stands in for it from overhead, so a scene without lights is not flat.
        var ambient = DrawSpace.Rgb(rs.ambientLight);
        var sunDir = sun is null ? StandInSunDirection : sun.transform.forward;
        var sunColor = sun is null ? ambient * StandInSunShare : DrawSpace.Rgb(sun.color) * sun.intensity;
        if (sun is null) ambient *= StandInAmbientShare;
        var fogColor = DrawSpace.Rgb(rs.fogColor);
        float fogStart = rs.fogStartDistance, fogEnd = rs.fogEndDistance;
        if (rs.fogMode == FogMode.Exponential)
        {
            fogStart = 0f;
            fogEnd = ExponentialFogEnd(rs);
        }
        // A shorter view draws the fog in with it, its ramp kept in proportion, so the world still melts
        // into the haze where it stops instead of ending at a hard edge.
        var draw = rs.quality.drawDistance;
        if (rs.fog && draw > 0f && draw < fogEnd)
        {
            fogStart *= draw / fogEnd;
            fogEnd = draw;
        }
        _perPixelReach = rs.quality.lighting == LightingDetail.NearPixels && head is not null ? head.range + PerPixelSlack : float.NegativeInfinity;
        _cornerLitTextures = rs.quality.lighting == LightingDetail.Corners;
        // Past the head light nothing falls on the finer cut's extra corners that the plain mesh's miss.
        _cornerLitReach = head is not null ? head.range + PerPixelSlack : float.NegativeInfinity;
        foreach (var s in _bending)
        {
            if (!s.IsValid) continue;
            s.SetBend(_bendX, _bendY);
            s.SetAmbient(ambient, DrawSpace.Flip(sunDir), sunColor);
            s.SetFog(rs.fog, fogColor, fogStart, MathF.Max(fogStart + MinFogSpan, fogEnd));
            if (head is null) s.SetHeadLight(Vector3.Zero, -Vector3.UnitZ, Vector3.One, NoHeadLightRange, NoHeadLightCosCutoff, 0f);
            else
                s.SetHeadLight(DrawSpace.Flip(head.transform.position), DrawSpace.Flip(head.transform.forward),
                    DrawSpace.Rgb(head.color), head.range,
                    MathF.Cos(Math.Clamp(head.spotAngle, MinSpotAngle, MaxSpotAngle) * 0.5f * EulerMath.Deg2Rad),
                    head.intensity);
        }
    }
}

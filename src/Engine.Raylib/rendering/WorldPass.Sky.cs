using System.Numerics;
using Raylib_cs;

namespace Tiltride.Engine.Raylib;

// The sky: a clear to the horizon colour, and a gradient above it drawn behind the opaque world.
internal sealed partial class WorldPass
{
    /// <summary>How far ahead the level line is taken whose screen height is the horizon.</summary>
    private const float HorizonProbeDistance = 1000f;
    /// <summary>Share of the screen height above the horizon where the gradient reaches the horizon colour.</summary>
    private const float SkyGradientLift = 0.18f;
    /// <summary>Depth of the far plane in the sky's orthographic projection (near 0, far 1).</summary>
    private const float FarPlaneZ = -1f;
    private const string SkyTintProperty = "_Tint";

    // Clears to the horizon colour and works out the gradient above it, drawn once the opaque world is in.
    private void ClearToSky(Camera camera, RenderSettingsState rs, int height)
    {
        _skyEnd = 0f;
        if (!camera.clearSky)
        {
            Clear(DrawSpace.ToRl(camera.clearColor.WithAlpha(1f)));
            return;
        }
        var top = rs.skyTopColor;
        var horizon = rs.skyHorizonColor;
        if (rs.skybox is { } sky && sky.HasProperty(SkyTintProperty))
        {
            var tint = sky.GetColor(SkyTintProperty);
            top *= tint;
            horizon *= tint;
        }
        top.a = horizon.a = 1f;
        var rlHorizon = DrawSpace.ToRl(horizon);
        Clear(rlHorizon);

        // Where a level line far ahead meets the screen; the gradient ends there.
        var f = camera.transform.forward;
        var level = new Vector3(f.X, 0f, f.Z);
        level = level.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(level);
        var v = Vector3.Transform(camera.transform.position + level * HorizonProbeDistance, _view);
        float horizonY;
        if (v.Z <= 1e-3f) horizonY = v.Y > 0f ? height : 0f;
        else horizonY = height * 0.5f * (1f - v.Y / (v.Z * _tanY));
        // The gradient reaches the horizon colour a little above the line: the bend lifts the fogged far road
        // above the true horizon, and it should melt into the sky there rather than stand out against it.
        _skyEnd = MathF.Ceiling(Math.Clamp(horizonY - height * SkyGradientLift, 0f, height));
        _skyTop = DrawSpace.ToRl(top);
        _skyHorizon = rlHorizon;
    }

    private void Clear(Raylib_cs.Color color)
    {
        var t = DriverStart();
        GpuClear.All(color);
        DriverEnd(t);
    }

    // The gradient on the far plane, depth-tested against the world already drawn: only the sky that shows
    // is shaded, instead of the whole band being painted first and then covered by trees and buildings.
    private void DrawSkyBehind(int width, int height)
    {
        if (_skyEnd <= 0f) return;
        Flush();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        // On the far plane exactly, where the cleared depth lets it through.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(_skyTop.R, _skyTop.G, _skyTop.B, 255);
        Rlgl.Vertex3f(0f, 0f, FarPlaneZ);
        Rlgl.Color4ub(_skyHorizon.R, _skyHorizon.G, _skyHorizon.B, 255);
        Rlgl.Vertex3f(0f, _skyEnd, FarPlaneZ);
        Rlgl.Vertex3f(width, _skyEnd, FarPlaneZ);
        Rlgl.Vertex3f(width, _skyEnd, FarPlaneZ);
        Rlgl.Color4ub(_skyTop.R, _skyTop.G, _skyTop.B, 255);
        Rlgl.Vertex3f(width, 0f, FarPlaneZ);
        Rlgl.Vertex3f(0f, 0f, FarPlaneZ);
        Rlgl.End();
        Flush();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PopMatrix();
    }
}

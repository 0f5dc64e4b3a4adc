/*
 * Makes the dot texture and, in each 3D pass, turns the live particles into quads worked out on
 * the CPU and sent through Raylib's immediate-mode batch. The quads read the view matrix and the
 * bend factors, so both must be current before drawing starts. Depth writes and face culling are
 * off only between the two flushes and are on again at the end.
 */
using System.Numerics;
using Raylib_cs;

namespace Tiltride.Engine.Raylib;

// Particles: camera-facing quads of a soft dot, bent like the world, drawn after everything else.
internal sealed partial class WorldPass
{
    /// <summary>Side of the soft dot texture every particle is drawn with, in pixels.</summary>
    private const int ParticleDotSize = 32;

    private static Texture2D LoadParticleDot()
    {
        var white = new Raylib_cs.Color(255, 255, 255, 255);
        var clear = new Raylib_cs.Color(255, 255, 255, 0);
        var image = Raylib_cs.Raylib.GenImageGradientRadial(ParticleDotSize, ParticleDotSize, 0f, white, clear);
        var dot = Raylib_cs.Raylib.LoadTextureFromImage(image);
        // The upload has copied the pixels, so the image can go; the texture lives on until
        // Dispose unloads it.
        Raylib_cs.Raylib.UnloadImage(image);
        Raylib_cs.Raylib.SetTextureFilter(dot, Raylib_cs.TextureFilter.Bilinear);
        return dot;
    }

    private void DrawParticles(World world, Camera camera)
    {
        var systems = ParticleSystem.GetAll(world);
        if (systems.Count == 0) return;
        var right = camera.transform.right;
        var up = camera.transform.up;
        // Batched vertices are drawn with the state in force at the flush, so earlier ones must
        // leave before it changes.
        Flush();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(_dot.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (var s = 0; s < systems.Count; s++)
        {
            var ps = systems[s];
            if (!ps.isActiveAndEnabled || ps.particleCount == 0) continue;
            if (!SeenBy(camera, ps.sceneObject)) continue;
            var list = ps.particles;
            for (var i = 0; i < list.Length; i++)
            {
                ref readonly var p = ref list[i];
                // View-space Z is the distance ahead. With _bendX at 0.001, a particle 20 ahead
                // shifts by 0.001 * 20 * 20 = 0.4 to the right.
                var v = Vector3.Transform(p.position, _view);
                if (!InDepth(v.Z) || p.color.a <= 0f) continue;
                // Bent like the meshes around it, so sparks stay on the curving road.
                var pos = p.position + right * (_bendX * v.Z * v.Z) + up * (_bendY * v.Z * v.Z);
                var h = p.size * 0.5f;
                var a = DrawSpace.Flip(pos - right * h + up * h);
                var b = DrawSpace.Flip(pos - right * h - up * h);
                var c = DrawSpace.Flip(pos + right * h - up * h);
                var d = DrawSpace.Flip(pos + right * h + up * h);
                // Makes room for all four corners first, so a full batch cannot split a quad.
                Rlgl.CheckRenderBatchLimit(4);
                FastRlgl.Color4ub(DrawSpace.Byte(p.color.r), DrawSpace.Byte(p.color.g), DrawSpace.Byte(p.color.b), DrawSpace.Byte(p.color.a));
                FastRlgl.TexCoord2f(0f, 0f); FastRlgl.Vertex3f(a.X, a.Y, a.Z);
                FastRlgl.TexCoord2f(0f, 1f); FastRlgl.Vertex3f(b.X, b.Y, b.Z);
                FastRlgl.TexCoord2f(1f, 1f); FastRlgl.Vertex3f(c.X, c.Y, c.Z);
                FastRlgl.TexCoord2f(1f, 0f); FastRlgl.Vertex3f(d.X, d.Y, d.Z);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // Has to come before the state is restored, or these quads would write depth.
        Flush();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }
}

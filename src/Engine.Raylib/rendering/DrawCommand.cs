using System.Numerics;

namespace Tiltride.Engine.Raylib;

/// <summary>One mesh draw of the 3D pass, gathered first so it can be sorted.</summary>
internal struct DrawCommand
{
    public GpuMesh mesh;
    public Material material;
    /// <summary>Model matrix in Raylib's layout and frame.</summary>
    public Matrix4x4 model;
    /// <summary>Distance ahead of the camera of the bounding sphere's centre.</summary>
    public float depth;
    /// <summary>Lit per pixel even when untextured (near the head light at the highest quality).</summary>
    public bool perPixel;
}

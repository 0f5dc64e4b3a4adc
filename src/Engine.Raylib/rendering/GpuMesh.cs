using RlMesh = Raylib_cs.Mesh;

namespace Tiltride.Engine.Raylib;

/// <summary>An engine mesh as uploaded: one or more Raylib meshes (16-bit indices cap each at 65,535 vertices).</summary>
internal sealed class GpuMesh
{
    public RlMesh[] parts = Array.Empty<RlMesh>();
    public int version = -1;
    public int lastUsedFrame;
    public int triangles;
    /// <summary>Bounding sphere in the mesh's own space.</summary>
    public System.Numerics.Vector3 center;
    public float radius;
    /// <summary>Half the bounding box's size in the mesh's own space, about <see cref="center"/>.</summary>
    public System.Numerics.Vector3 extents;
    public bool broken;
}

namespace Tiltride.Engine;

/// <summary>
/// The mesh a <see cref="MeshRenderer"/> on the same object draws. Meshes are shared between objects (and
/// between instantiated copies); build a new mesh to give one object a different shape.
/// </summary>
public sealed class MeshFilter : Component
{
    public Mesh? sharedMesh;

    /// <summary>Same as <see cref="sharedMesh"/>: the engine keeps no per-object mesh copies.</summary>
    public Mesh? mesh
    {
        get => sharedMesh;
        set => sharedMesh = value;
    }
}

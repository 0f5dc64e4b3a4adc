namespace Tiltride.Engine;

/// <summary>Draws the <see cref="MeshFilter"/> mesh of its object; slot i of the materials draws the whole mesh (no sub-meshes).</summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>The mesh drawn, from the object's mesh filter.</summary>
    public Mesh? mesh => GetComponent<MeshFilter>()?.sharedMesh;
}

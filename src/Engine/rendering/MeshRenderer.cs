namespace Tiltride.Engine;

/// <summary>Draws the <see cref="MeshFilter"/> mesh of its object; slot i of the materials draws the whole mesh (no sub-meshes).</summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>The mesh drawn, from the object's mesh filter.</summary>
    public Mesh? mesh => GetComponent<MeshFilter>()?.sharedMesh;

    /// <summary>
    /// A lighter stand-in drawn instead of <see cref="mesh"/> once the object's centre is more than
    /// <see cref="farDistance"/> ahead of the camera (none when null or the distance is 0). Far off, small
    /// faces cost software GL as much to fill as large ones, for a few pixels each.
    /// </summary>
    public Mesh? farMesh;

    /// <summary>Distance ahead of the camera, in metres, beyond which <see cref="farMesh"/> is drawn.</summary>
    public float farDistance;

    /// <summary>
    /// Drawn instead of <see cref="mesh"/> where the quality works light out at the corners only
    /// (<see cref="LightingDetail.Corners"/>): the same surface cut finer, so a head light's cone still has
    /// corners to fall on. None: the mesh itself.
    /// </summary>
    public Mesh? cornerLitMesh;

    /// <summary>
    /// Drawn instead of <see cref="mesh"/> (and <see cref="sparseFarMesh"/> instead of <see cref="farMesh"/>)
    /// where the quality leaves optional detail out (<see cref="RenderQuality.detail"/> 0): a merged batch
    /// without its detail parts (see <see cref="StaticBatching"/>). None: the mesh itself.
    /// </summary>
    public Mesh? sparseMesh;
    public Mesh? sparseFarMesh;

    /// <summary>Highest value of <see cref="detailLevel"/>.</summary>
    public const int MaxDetailLevel = 2;

    /// <summary>
    /// 0 is always drawn; higher levels are optional detail (extra trees) that a lower graphics quality
    /// leaves out (see <see cref="RenderQuality.detail"/>).
    /// </summary>
    public int detailLevel;

    /// <summary>
    /// The plain (untextured) draws of a batched root in one mesh, their optional detail left out: drawn
    /// instead of them all where the quality merges alike draws (<see cref="RenderQuality.mergeAlike"/>)
    /// while <see cref="alikeMaterials"/> look the same (see <see cref="StaticBatching"/>). None: drawn apart.
    /// </summary>
    public Mesh? alikeMesh;
    public Mesh? alikeFarMesh;
    public float alikeFarDistance;

    /// <summary>The materials of the draws <see cref="alikeMesh"/> stands for, this renderer's first.</summary>
    public Material[]? alikeMaterials;

    /// <summary>The renderer whose <see cref="alikeMesh"/> draws this one's surface too, where it is drawn.</summary>
    public MeshRenderer? alikeWith;
}

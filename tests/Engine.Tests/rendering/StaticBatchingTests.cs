using System.Numerics;

namespace Tiltride.Engine.Tests.Rendering;

public sealed class StaticBatchingTests : IDisposable
{
    private readonly TestWorld _test = new();
    private World _world => _test.World;

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// Each part is a unit box with a mesh of its own, so its bounds reach 0.5 around the given
    /// place and merging cannot depend on a shared mesh. The place is local to the parent.
    /// </summary>
    private static MeshRenderer Part(Transform parent, Vector3 at, Material m)
    {
        var go = new SceneObject("part");
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        go.AddComponent<MeshFilter>().sharedMesh = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Color.white).Build("box");
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = m;
        return r;
    }

    [Fact]
    public void Renderers_sharing_a_material_become_one_mesh_in_the_roots_space()
    {
        var root = new SceneObject("segment");
        // Moves the root away from the origin, so a batch built in world space would have bounds
        // near z = 100 and not near 0.
        root.transform.position = new Vector3(0f, 0f, 100f);
        var asphalt = new Material(ShaderNames.BendStandard, "asphalt");
        var paint = new Material(ShaderNames.BendStandard, "paint");
        var a = Part(root.transform, new Vector3(-2f, 0f, 0f), asphalt);
        var b = Part(root.transform, new Vector3(2f, 0f, 0f), asphalt);
        var lone = Part(root.transform, new Vector3(0f, 3f, 0f), paint);

        // The result counts the batches made. The paint part has no partner, so it stays enabled
        // and adds nothing.
        Assert.Equal(1, StaticBatching.Combine(root));
        Assert.False(a.enabled);
        Assert.False(b.enabled);
        Assert.True(lone.enabled);

        var batch = root.transform.Find("Combined asphalt")!;
        var mesh = batch.GetComponent<MeshFilter>()!.sharedMesh!;
        Assert.Same(asphalt, batch.GetComponent<MeshRenderer>()!.sharedMaterial);
        // The source keeps its mesh when disabled, so it can still be measured here.
        Assert.Equal(2 * a.mesh!.VertexCount, mesh.VertexCount);
        // The boxes at x = -2 and 2 reach half a unit further, to -2.5 and 2.5.
        Assert.Equal(new Vector3(-2.5f, -0.5f, -0.5f), mesh.BoundsMin);
        Assert.Equal(new Vector3(2.5f, 0.5f, 0.5f), mesh.BoundsMax);
        Assert.Equal(new Renderer[] { lone, batch.GetComponent<MeshRenderer>()! }, Renderer.GetAll(_world));

        // Combining again finds nothing new to merge.
        Assert.Equal(0, StaticBatching.Combine(root));
    }

    [Fact]
    public void Far_stand_ins_of_the_parts_make_a_far_stand_in_of_the_batch()
    {
        var root = new SceneObject("segment");
        var scenery = new Material(ShaderNames.BendStandard, "scenery");
        var tree = Part(root.transform, new Vector3(-2f, 0f, 0f), scenery);
        var wall = Part(root.transform, new Vector3(2f, 0f, 0f), scenery);
        tree.farMesh = new MeshBuilder().AddPlane(Vector3.Zero, Vector2.One, Color.white).Build("tree far");
        tree.farDistance = 130f;

        StaticBatching.Combine(root);

        var batch = root.transform.Find("Combined scenery")!.GetComponent<MeshRenderer>()!;
        Assert.Equal(130f, batch.farDistance);
        // The tree's stand-in where it has one, the wall as it is.
        Assert.Equal(tree.farMesh.TriangleCount + wall.mesh!.TriangleCount, batch.farMesh!.TriangleCount);
        // The x of -2.5 comes from the tree's flat plane, moved to its place, and the y of -0.5
        // from the wall's box, so both parts are present.
        Assert.Equal(new Vector3(-2.5f, -0.5f, -0.5f), batch.farMesh.BoundsMin);
    }

    [Fact]
    public void Optional_detail_stays_in_the_one_batch_and_a_sparse_mesh_leaves_it_out_near_and_far()
    {
        var root = new SceneObject("segment");
        var scenery = new Material(ShaderNames.BendStandard, "scenery");
        var wall = Part(root.transform, new Vector3(2f, 0f, 0f), scenery);
        var tree = Part(root.transform, new Vector3(-2f, 0f, 0f), scenery);
        var extra = Part(root.transform, new Vector3(-4f, 0f, 0f), scenery);
        // Marks this part as optional detail, while the wall and the tree keep the default level.
        extra.detailLevel = 1;
        tree.farMesh = extra.farMesh = new MeshBuilder().AddPlane(Vector3.Zero, Vector2.One, Color.white).Build("tree far");
        tree.farDistance = extra.farDistance = 130f;

        Assert.Equal(1, StaticBatching.Combine(root));

        var batch = root.transform.Find("Combined scenery")!.GetComponent<MeshRenderer>()!;
        // The batch itself must not count as detail, or the wall and the tree would vanish along
        // with the extra part.
        Assert.Equal(0, batch.detailLevel);
        Assert.Equal(3 * wall.mesh!.TriangleCount, batch.mesh!.TriangleCount);
        Assert.Equal(2 * wall.mesh.TriangleCount, batch.sparseMesh!.TriangleCount);
        Assert.Equal(wall.mesh.TriangleCount + tree.farMesh.TriangleCount, batch.sparseFarMesh!.TriangleCount);
        // With the extra part at x = -4 the bounds would begin at -4.5; -2.5 shows it was left
        // out.
        Assert.Equal(new Vector3(-2.5f, -0.5f, -0.5f), batch.sparseMesh.BoundsMin);
    }

    [Fact]
    public void The_plain_draws_of_one_shader_merge_once_more_without_their_detail_and_the_others_stay_apart()
    {
        var root = new SceneObject("segment");
        var scenery = new Material(ShaderNames.BendStandard, "scenery");
        var far = new Material(ShaderNames.BendStandard, "far scenery");
        var heads = new Material(ShaderNames.BendStandard, "lamp heads");
        // Having a texture is what keeps this material out of the merge across materials; its
        // shader is the same as that of the plain ones.
        var road = new Material(ShaderNames.BendStandard, "road") { mainTexture = Texture.FromPixels("asphalt", 1, 1, [0, 0, 0, 255]) };
        var sprite = new Material(ShaderNames.BendSprite, "sprite");
        var wall = Part(root.transform, new Vector3(2f, 0f, 0f), scenery);
        var tree = Part(root.transform, new Vector3(-2f, 0f, 0f), scenery);
        tree.detailLevel = 1;
        tree.farMesh = wall.farMesh = new MeshBuilder().AddPlane(Vector3.Zero, Vector2.One, Color.white).Build("stand-in");
        tree.farDistance = 130f;
        // Nearer than the tree's 130, so the test can tell whose distance the merged far mesh
        // takes.
        wall.farDistance = 100f;
        Part(root.transform, new Vector3(0f, 0f, 40f), far);
        Part(root.transform, new Vector3(0f, 0f, 50f), far);
        var head = Part(root.transform, new Vector3(0f, 4f, 0f), heads);
        var asphalt = Part(root.transform, Vector3.Zero, road);
        var glint = Part(root.transform, Vector3.Zero, sprite);
        // A part of optional detail with a material to itself, so it joins neither a batch nor the
        // wider merge.
        var extra = Part(root.transform, new Vector3(-6f, 0f, 0f), new Material(ShaderNames.BendStandard, "detail only"));
        extra.detailLevel = 1;

        StaticBatching.Combine(root);

        var first = root.transform.Find("Combined scenery")!.GetComponent<MeshRenderer>()!;
        var farBatch = root.transform.Find("Combined far scenery")!.GetComponent<MeshRenderer>()!;
        var box = wall.mesh!.TriangleCount;
        // The wall, the two far parts and the lamp head; the tree is optional detail and stays out, near and far.
        Assert.Equal(4 * box, first.alikeMesh!.TriangleCount);
        // Each limit names a part: x = 2.5 is the wall, y = 4.5 the lamp head and z = 50.5 the
        // second far part. The tree would have pulled x down to -2.5.
        Assert.Equal((new Vector3(-0.5f, -0.5f, -0.5f), new Vector3(2.5f, 4.5f, 50.5f)), (first.alikeMesh.BoundsMin, first.alikeMesh.BoundsMax));
        Assert.Equal((wall.farMesh.TriangleCount + 3 * box, 100f), (first.alikeFarMesh!.TriangleCount, first.alikeFarDistance));
        // Each material is listed once, in the order its first part was added, though two parts
        // share the far one.
        Assert.Equal(new[] { scenery, far, heads }, first.alikeMaterials);
        // The first renderer holds the merged mesh and the others point to it through alikeWith.
        // The lamp head does so as a single renderer that was never batched.
        Assert.Equal((first, first), (farBatch.alikeWith, head.alikeWith));
        // Textured, another shader, or detail of its own: drawn as before.
        Assert.Equal((null, null, null, null), (first.alikeWith, asphalt.alikeWith, glint.alikeWith, extra.alikeWith));
        // A renderer that points to the holder carries no merged mesh of its own.
        Assert.Null(farBatch.alikeMesh);
    }
}

using System.Numerics;
using Tiltride.Engine;
using Tiltride.Engine.Raylib;
using Tiltride.TestSupport;

namespace Tiltride.App.Tests.Window;

/// <summary>What a cheaper quality leaves out of the 3D pass: boxes past its shorter view, plain draws a merged one stands for.</summary>
public sealed class QualityCullingTests
{
    // A field as wide as a road segment's (240 × 60 m): its bounding sphere's radius is over 120 m.
    private static readonly Vector3 Field = new(120f, 0f, 30f);

    [Theory]
    // Centre ahead, near plane, end of the view: in the view.
    [InlineData(180f, 0f, 0.1f, 140f, false)] // 150–210 m ahead, wholly past a 140 m view
    [InlineData(180f, 0f, 0.1f, 260f, true)]
    [InlineData(160f, 0f, 0.1f, 140f, true)]  // its near edge at 130 m
    [InlineData(-40f, 0f, 0.1f, 140f, false)] // wholly behind the camera
    [InlineData(180f, 90f, 0.1f, 140f, true)] // turned across the view, it reaches 60 m ahead
    public void A_box_counts_as_in_the_view_while_any_corner_lies_between_the_near_plane_and_its_end(
        float ahead, float turn, float near, float end, bool inView)
    {
        var toView = Matrix4x4.CreateRotationY(turn * MathF.PI / 180f) * Matrix4x4.CreateTranslation(0f, 0f, ahead);
        Assert.Equal(inView, QualityCulling.BoxInDepth(Field, toView, ahead, near, end));
    }

    [Fact]
    public void One_merged_draw_stands_for_the_plain_draws_only_while_merging_and_their_materials_look_alike()
    {
        using var test = new TestWorld();
        var root = new SceneObject("Segment");
        var scenery = new Material(ShaderNames.BendStandard, "scenery");
        var heads = new Material(ShaderNames.BendStandard, "lamp heads");
        Part(root, "Wall", new Vector3(-3f, 0f, 20f), scenery);
        var head = Part(root, "Head", new Vector3(3f, 4f, 20f), heads);
        StaticBatching.Combine(root);
        var first = root.transform.Find("Wall")!.GetComponent<MeshRenderer>()!;
        Assert.Same(first, head.alikeWith);

        (bool Merged, bool Skipped) Now(bool merging) =>
            (QualityCulling.DrawsMerged(merging, first), QualityCulling.DrawnByAnother(merging, head));
        Assert.Equal((true, true), Now(true));
        Assert.Equal((false, false), Now(false));
        heads.SetColor(QualityCulling.EmissionProperty, new Color(1f, 0.9f, 0.6f)); // the lamps lit
        Assert.Equal((false, false), Now(true));
        heads.SetColor(QualityCulling.EmissionProperty, Color.black);
        Assert.Equal((true, true), Now(true));
        heads.color = new Color(0.5f, 0.5f, 0.5f);
        Assert.Equal((false, false), Now(true));
        heads.color = scenery.color;
        first.enabled = false;
        Assert.Equal((true, false), Now(true));
    }

    private static MeshRenderer Part(SceneObject root, string name, Vector3 centre, Material material)
    {
        var go = new SceneObject(name);
        go.transform.SetParent(root.transform, false);
        go.AddComponent<MeshFilter>().sharedMesh = new MeshBuilder().AddBox(centre, Vector3.One, Color.white).Build(name);
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = material;
        return r;
    }
}

/*
 * Checks material properties with their change counter, the cloning of a shared material into a
 * renderer's own one, and the list of renderers a world draws. Reading sharedMaterial leaves
 * sharing intact, while reading material or materials swaps in a private clone, and the tests tell
 * the two apart by reference and by colour. Renderers are made in the fixture's world, which is
 * disposed after each test.
 */
namespace Tiltride.Engine.Tests.Rendering;

public sealed class MaterialTests : IDisposable
{
    private readonly TestWorld _test = new();
    private World _world => _test.World;

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// Assigns through sharedMaterial so that the renderer holds the very object passed in; no
    /// clone exists until a test asks for one.
    /// </summary>
    private static MeshRenderer RendererWith(Material m, string name = "r")
    {
        var r = new SceneObject(name).AddComponent<MeshRenderer>();
        r.sharedMaterial = m;
        return r;
    }

    [Fact]
    public void Properties_bump_the_version_only_when_they_change_and_copies_are_independent()
    {
        var m = new Material(ShaderNames.BendStandard, "road");
        Assert.Equal(Color.white, m.color);
        Assert.Equal(Material.GeometryQueue, m.renderQueue);
        Assert.Equal(Material.TransparentQueue, new Material(ShaderNames.BendSprite).renderQueue);
        Assert.True(m.HasProperty("_Color"));
        Assert.False(m.HasProperty("_Tint"));

        // Of the three sets below, the repeated red changes nothing, so the version rises by 2.
        var v = m.Version;
        m.SetColor("_Tint", Color.red);
        m.SetColor("_Tint", Color.red);
        m.SetFloat("_Gloss", 0.5f);
        Assert.Equal(v + 2, m.Version);
        Assert.True(m.HasProperty("_Tint"));

        var copy = new Material(m);
        // Changes both a property added later and the built-in colour, so a copy that shared
        // either store with m would show up.
        copy.SetColor("_Tint", Color.blue);
        copy.color = Color.black;
        Assert.Equal(Color.red, m.GetColor("_Tint"));
        Assert.Equal(Color.white, m.color);
        Assert.Equal(0.5f, copy.GetFloat("_Gloss"));
    }

    [Fact]
    public void The_own_material_is_cloned_once_and_leaves_the_shared_one_alone()
    {
        var shared = new Material(ShaderNames.BendStandard, "car");
        var a = RendererWith(shared, "a");
        var b = RendererWith(shared, "b");

        // The first read clones and also replaces sharedMaterial on this renderer, so later reads
        // return the same clone and b keeps the shared one.
        var own = a.material;
        Assert.NotSame(shared, own);
        Assert.Same(own, a.material);
        Assert.Same(own, a.sharedMaterial);
        own.color = Color.red;
        Assert.Equal(Color.white, shared.color);
        Assert.Same(shared, b.sharedMaterial);

        // The array form clones too, and its single entry is the same object that material returns
        // afterwards.
        var mats = b.materials;
        Assert.Single(mats);
        Assert.NotSame(shared, mats[0]);
        Assert.Same(mats[0], b.material);
    }

    [Fact]
    public void An_instantiated_copy_clones_again_instead_of_sharing_its_originals_own_material()
    {
        SceneObject template;
        MeshRenderer tr;
        using (Detach.Begin())
        {
            template = new SceneObject("car");
            tr = template.AddComponent<MeshRenderer>();
            tr.sharedMaterial = new Material(ShaderNames.BendStandard, "paint");
            // Reading material clones "paint" first, so the green goes to the template's clone and
            // not to the material assigned above.
            tr.material.color = Color.green; // the template's own, tinted
        }

        var c1 = SceneObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        var c2 = SceneObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        Assert.Same(tr.material, c1.sharedMaterial); // a copy starts from what the original drew

        // Each copy must clone for itself although it starts out on the template's own material.
        // Were that clone taken as the copy's own, painting m1 red would also turn the template
        // and the other copy red.
        var m1 = c1.material;
        var m2 = c2.material;
        Assert.NotSame(tr.material, m1);
        Assert.NotSame(m1, m2);
        Assert.Equal(Color.green, m1.color);
        m1.color = Color.red;
        Assert.Equal(Color.green, tr.material.color);
        Assert.Equal(Color.green, m2.color);
    }

    [Fact]
    public void The_world_lists_only_enabled_renderers_on_active_objects()
    {
        var a = RendererWith(new Material(), "a");
        var b = RendererWith(new Material(), "b");
        // The list is compared in order, and the renderers come in the order they were made.
        Assert.Equal(new Renderer[] { a, b }, Renderer.GetAll(_world));
        // The two ways to drop out: a through its own flag, b through its inactive object. Only b
        // is brought back, so a must stay missing below.
        a.enabled = false;
        b.sceneObject.SetActive(false);
        Assert.Empty(Renderer.GetAll(_world));
        b.sceneObject.SetActive(true);
        Assert.Equal(new Renderer[] { b }, Renderer.GetAll(_world));
        SceneObject.Destroy(b.sceneObject);
        // The list is read only after a step, so the test does not require Destroy to act at once.
        _world.Step(0.02f);
        Assert.Empty(Renderer.GetAll(_world));
    }
}

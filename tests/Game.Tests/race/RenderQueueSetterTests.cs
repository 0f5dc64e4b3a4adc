/*
 * Checks that RenderQueueSetter gives its renderer a material queue of its own when added, and
 * pushes later changes on the next frame.
 */
using Tiltride.Engine;

namespace Tiltride.Game.Tests.Race;

public sealed class RenderQueueSetterTests
{
    [Fact]
    public void Sets_its_own_material_queue_at_creation_and_again_when_changed()
    {
        using var w = new TestWorld();
        var shared = new Material(ShaderNames.BendSprite, "decal");
        var go = new SceneObject("Decal");
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = shared;
        // The setter goes on last because it acts on creation, when the renderer must already hold
        // its material.
        var setter = go.AddComponent<RenderQueueSetter>();
        Assert.Equal(3100, renderer.sharedMaterial!.renderQueue);
        Assert.Equal(Material.TransparentQueue, shared.renderQueue);

        setter.renderQueue = 3200;
        w.Step();
        Assert.Equal(3200, renderer.sharedMaterial.renderQueue);
        Assert.Equal(3200, setter.PrerenderQueue);
    }
}

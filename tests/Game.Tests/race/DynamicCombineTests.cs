/*
 * Checks that adding a DynamicCombine merges the parts below its object into one batch for their
 * shared material. Three cubes are built under a root in a deferred build, and the result is
 * checked once that build returns.
 */
using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.Game.Tests.Race;

public sealed class DynamicCombineTests
{
    [Fact]
    public void Creation_batches_the_parts_under_it_by_material()
    {
        using var w = new TestWorld();
        var asphalt = new Material(ShaderNames.BendStandard, "asphalt");
        var cube = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Color.white).Build("cube");
        var root = new SceneObject("Segment");
        var parts = new List<MeshRenderer>();
        w.World.BuildDeferred(() =>
        {
            root = new SceneObject("Segment");
            for (var i = 0; i < 3; i++)
            {
                var part = new SceneObject("Part" + i);
                part.transform.SetParent(root.transform, false);
                part.transform.localPosition = new Vector3(0f, 0f, i * 2f);
                part.AddComponent<MeshFilter>().sharedMesh = cube;
                var r = part.AddComponent<MeshRenderer>();
                r.sharedMaterial = asphalt;
                parts.Add(r);
            }
            // Added after the parts, so that they are already under the root when it looks for
            // them.
            root.AddComponent<DynamicCombine>();
        });
        Assert.NotNull(root.transform.Find(StaticBatching.BatchObjectPrefix + "asphalt"));
        // The batch object now draws the cubes, so their own renderers must be off or they would
        // be drawn twice.
        Assert.All(parts, r => Assert.False(r.enabled));
    }
}

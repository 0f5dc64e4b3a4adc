/*
 * Checks which WorldBend is in force and how far it shifts things at a given distance. The active
 * one is looked up in the current world, so the test ends by switching to a second world and back.
 */
namespace Tiltride.Engine.Tests.Rendering;

public sealed class WorldBendTests : IDisposable
{
    private readonly TestWorld _test = new();
    private World _world => _test.World;

    public void Dispose() => _test.Dispose();

    [Fact]
    public void The_active_controller_is_the_last_enabled_and_its_offset_grows_with_the_square_of_distance()
    {
        Assert.Null(WorldBend.active);
        var first = new SceneObject("curve").AddComponent<WorldBend>();
        var second = new SceneObject("curve2").AddComponent<WorldBend>();
        Assert.Same(second, WorldBend.active);
        // Disabling the latest controller hands control back to the earlier one, which is still
        // enabled.
        second.enabled = false;
        Assert.Same(first, WorldBend.active);

        first.sideways = 2f;
        first.vertical = -1f;
        first.startDistance = 10f;
        Assert.Equal(System.Numerics.Vector2.Zero, first.OffsetAt(5f));
        var at20 = first.OffsetAt(20f);
        var at30 = first.OffsetAt(30f);
        // The offset is strength * 0.001 * (distance - startDistance) squared: at 20 that is 2 *
        // 0.001 * 100 = 0.2. At 30 the distance past the start doubles, so the offset is four
        // times as large.
        Assert.Equal(2f * 0.001f * 100f, at20.X, 5);
        Assert.Equal(-0.1f, at20.Y, 5);
        Assert.Equal(4f, at30.X / at20.X, 4);

        // Creating a world makes it the current one, so the first has to be made current again
        // before its controller is found.
        using var other = new World(seed: 2);
        Assert.Null(WorldBend.active); // each world has its own
        _world.MakeCurrent();
        Assert.Same(first, WorldBend.active);
    }
}

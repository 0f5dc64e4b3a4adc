using System.Numerics;

namespace Tiltride.Engine;

/// <summary>
/// The world-bending controller. The two bending shaders (<see cref="ShaderNames.BendStandard"/>,
/// <see cref="ShaderNames.BendSprite"/>) move every vertex by <see cref="OffsetAt"/> of its distance ahead
/// of the camera, so the straight road is drawn curving. Positive <see cref="sideways"/> bends the far road
/// to the right, positive <see cref="vertical"/> lifts it; the offset grows with the square of the distance.
/// </summary>
public sealed class WorldBend : Behaviour
{
    public float sideways;
    public float vertical;
    /// <summary>Offset per unit of bend and per squared unit of distance.</summary>
    public float strength = 0.001f;
    /// <summary>Distance ahead of the camera where bending begins.</summary>
    public float startDistance;

    /// <summary>The controller the shaders read in the current world: the one enabled last.</summary>
    public static WorldBend? active => World.CurrentOrNull is { } w ? ActiveIn(w) : null;

    public static WorldBend? ActiveIn(World world)
    {
        var list = WorldRegistry<WorldBend>.For(world);
        return list.Count > 0 ? list[^1] : null;
    }

    protected internal override void OnEnabled() => WorldRegistry<WorldBend>.Add(owner.world, this);

    protected internal override void OnDisabled() => WorldRegistry<WorldBend>.Remove(owner.world, this);

    /// <summary>Vertex offset in camera axes (x right, y up) for a vertex this far ahead of the camera.</summary>
    public Vector2 OffsetAt(float distanceAhead)
    {
        var d = MathF.Max(0f, distanceAhead - startDistance);
        var k = strength * d * d;
        return new Vector2(sideways * k, vertical * k);
    }
}

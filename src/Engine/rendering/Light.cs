namespace Tiltride.Engine;

/// <summary>A light for the lit shaders: the sun (directional, along the object's +Z) or the bike's head light (spot).</summary>
public sealed class Light : Behaviour
{
    public LightType type = LightType.Directional;
    public Color color = Color.white;
    public float intensity = 1f;
    /// <summary>Reach of spot and point lights, in world units.</summary>
    public float range = 10f;
    /// <summary>Full cone angle of a spot light, in degrees.</summary>
    public float spotAngle = 30f;

    /// <summary>Enabled lights on active objects, in the order they were enabled.</summary>
    public static IReadOnlyList<Light> GetAll(World world) => WorldRegistry<Light>.For(world);

    protected internal override void OnEnabled() => WorldRegistry<Light>.Add(owner.world, this);

    protected internal override void OnDisabled() => WorldRegistry<Light>.Remove(owner.world, this);
}

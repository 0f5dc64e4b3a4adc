namespace Tiltride.Engine;

/// <summary>Where particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>From the object's position, in random directions within <see cref="ParticleSystem.coneAngle"/> of its +Z.</summary>
    Cone,
    /// <summary>From random points of a box (<see cref="ParticleSystem.boxSize"/>, local), along its +Z.</summary>
    Box,
}

using System.Numerics;

namespace Tiltride.Engine;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public Color color;
    public float size;
    /// <summary>Seconds since emission.</summary>
    public float age;
    /// <summary>Seconds it lives in all.</summary>
    public float lifetime;

    public readonly float normalizedAge => lifetime > 0f ? age / lifetime : 1f;
}

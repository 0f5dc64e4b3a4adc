/*
 * Normalizes the direction once on construction, so GetPoint measures its distance in world units.
 */
using System.Numerics;

namespace Tiltride.Engine;

/// <summary>A half line: origin and a unit direction.</summary>
public readonly struct Ray
{
    public readonly Vector3 origin;
    public readonly Vector3 direction;

    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        // A zero direction stays zero, as normalizing it would give NaN; GetPoint then returns the
        // origin.
        this.direction = direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : Vector3.Zero;
    }

    public Vector3 GetPoint(float distance) => origin + direction * distance;

    public override string ToString() => $"Ray({origin} -> {direction})";
}

/*
 * Holds the enabled and trigger flags that collider shapes inherit.
 */
namespace Tiltride.Engine;

/// <summary>Base of colliders.</summary>
public abstract class Collider : Component
{
    public bool enabled = true;
    public bool isTrigger;
}

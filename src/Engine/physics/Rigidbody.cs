namespace Tiltride.Engine;

/// <summary>
/// Marks a moving body (cars, the rider). Contacts are computed only for pairs where at least one side has a
/// body; the colliders of one body never touch each other. There are no dynamics: the flags are kept for the
/// game's data only.
/// </summary>
public sealed class Rigidbody : Component
{
    public bool isKinematic = true;
    public bool useGravity;
}

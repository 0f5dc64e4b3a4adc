namespace Tiltride.Engine;

/// <summary>
/// Base of colliders. A collider takes part in contacts and queries while it is enabled, alive and its object
/// is active. Contacts need a <see cref="Rigidbody"/> on at least one side (on the collider's object or an
/// ancestor); queries see every collider.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Off: no contacts, no query hits; a pair in contact gets its exit on the next physics step.</summary>
    public bool enabled = true;

    /// <summary>A trigger still raises contacts; ray casts may skip it (see <see cref="Physics.Raycast(System.Numerics.Vector3, System.Numerics.Vector3, out RaycastHit, float, int, bool)"/>).</summary>
    public bool isTrigger;

    // Physics bookkeeping; a copy gets its own slot when it joins a world.
    [NoCopy] internal int physicsSlot = -1;
    [NoCopy] internal bool physicsRemoved;

    /// <summary>The rigidbody on this object or the nearest ancestor, if any.</summary>
    public Rigidbody? attachedRigidbody => GetComponentInParent<Rigidbody>();

    /// <summary>The collider's box in world space, from the transform as it is now.</summary>
    public abstract OrientedBox GetWorldBox();

    /// <summary>
    /// Enabled, not destroyed, and its object active: what contacts and queries see. An object waiting for
    /// destruction still counts until the end of its frame.
    /// </summary>
    internal bool Participates => enabled && !destroyed && owner.activeInTree;
}

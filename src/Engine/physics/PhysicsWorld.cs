namespace Tiltride.Engine;

/// <summary>
/// Overlap contacts between colliders and ray casts against them. Colliders live in numbered slots; a pair in
/// contact is one long key made of its two slot numbers. A removed collider keeps its slot until the step after
/// its removal has raised its exits, so a key never points at a reused slot.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly World _world;
    private Collider?[] _slots = new Collider?[64];
    // Object of each slot's rigidbody when that is not the collider's own object (it also hears the contacts).
    private SceneObject?[] _slotBodyOwner = new SceneObject?[64];
    private int _slotHigh;
    private int[] _freeSlots = new int[64];
    private int _freeCount;
    private int[] _releaseSlots = new int[16];
    private int _releaseCount;

    internal PhysicsWorld(World world) => _world = world;

    internal World world => _world;

    /// <summary>Colliders registered (including inactive and disabled ones).</summary>
    public int ColliderCount { get; private set; }

    internal void Add(Collider c)
    {
        if (c.physicsSlot >= 0) return;
        int slot;
        if (_freeCount > 0) slot = _freeSlots[--_freeCount];
        else
        {
            if (_slotHigh == _slots.Length)
            {
                Array.Resize(ref _slots, _slots.Length * 2);
                Array.Resize(ref _slotBodyOwner, _slots.Length);
            }
            slot = _slotHigh++;
        }
        _slots[slot] = c;
        _slotBodyOwner[slot] = null;
        c.physicsSlot = slot;
        c.physicsRemoved = false;
        ColliderCount++;
    }

    internal void Remove(Collider c)
    {
        if (c.physicsSlot < 0 || c.physicsRemoved || !ReferenceEquals(_slots[c.physicsSlot], c)) return;
        c.physicsRemoved = true;
        if (_releaseCount == _releaseSlots.Length) Array.Resize(ref _releaseSlots, _releaseSlots.Length * 2);
        _releaseSlots[_releaseCount++] = c.physicsSlot;
        ColliderCount--;
    }

    // Called once the exits of removed colliders are buffered: their slots may be reused from now on.
    private void ReleaseRemovedSlots()
    {
        for (var i = 0; i < _releaseCount; i++)
        {
            var slot = _releaseSlots[i];
            var c = _slots[slot];
            if (c is not null) c.physicsSlot = -1;
            _slots[slot] = null;
            _slotBodyOwner[slot] = null;
            if (_freeCount == _freeSlots.Length) Array.Resize(ref _freeSlots, _freeSlots.Length * 2);
            _freeSlots[_freeCount++] = slot;
        }
        _releaseCount = 0;
    }
}

namespace Tiltride.Engine;

/// <summary>Overlap contacts between colliders and ray casts.</summary>
public sealed class PhysicsWorld
{
    private readonly World _world;
    internal PhysicsWorld(World world) => _world = world;
    internal void Add(Collider c) { }
    internal void Remove(Collider c) { }
    internal void Step() { _ = _world; }
}

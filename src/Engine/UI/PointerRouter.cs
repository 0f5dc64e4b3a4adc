namespace Tiltride.Engine;

/// <summary>Routes the pointer (mouse or first finger) to the topmost user-interface target.</summary>
public sealed class PointerRouter
{
    private readonly World _world;
    internal PointerRouter(World world) => _world = world;
    internal void Process() { _ = _world; }
}

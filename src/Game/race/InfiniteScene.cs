using System.Numerics;
using Tiltride.Engine;

/// <summary>
/// Makes the road endless: a fixed ring of segments laid end to end along z; the segment behind the rider is
/// moved one spacing beyond the last as soon as the rider passes the start of the next one.
/// </summary>
public class InfiniteScene : Behaviour
{
    public static InfiniteScene? instance;

    static InfiniteScene() => World.RegisterReset(() => instance = null);

    /// <summary>Road segments in road order, at least two, equally spaced along world z.</summary>
    public List<Transform> sceneTFs = new();

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        var rider = PlayerControl.instance;
        if (rider is null || !rider.IsAlive) return;
        Leapfrog(rider.transform.position.Z);
    }

    /// <summary>Moves at most one segment: the first, once <paramref name="riderZ"/> is beyond the second's start.</summary>
    public void Leapfrog(float riderZ)
    {
        var list = sceneTFs;
        if (list is null || list.Count < 2) return;
        var first = list[0];
        var second = list[1];
        if (first is null || second is null || riderZ <= second.position.Z) return;

        var last = list[^1];
        first.position = last.position + second.position - first.position;
        list.RemoveAt(0);
        list.Add(first);
    }
}

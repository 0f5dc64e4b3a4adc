using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.Game.Extras;

/// <summary>Keeps the road apron under the rider's place on the road (z only: it neither steers nor flips).</summary>
public sealed class ApronFollow : Behaviour
{
    public const float Depth = -0.03f;

    public Transform? rider;

    protected override void LateUpdate()
    {
        if (rider is null || !rider.IsAlive) return;
        transform.position = new Vector3(0f, Depth, rider.position.Z);
    }
}

using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.Game.Extras;

/// <summary>
/// Turns with its target about the upright axis only. The showroom's backdrop follows the view round the
/// turntable this way, so it stays behind the bike, upright whatever the view's tilt: what the player sees
/// turning is the bike on its turntable, not the room.
/// </summary>
public sealed class YawFollow : Behaviour
{
    public Transform? target;

    protected override void LateUpdate()
    {
        if (target is null || !target.IsAlive) return;
        transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, target.eulerAngles.Y * EulerMath.Deg2Rad);
    }
}

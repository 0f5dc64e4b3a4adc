using Tiltride.Engine;

namespace Tiltride.Game.Tests.Race;

/// <summary>
/// The rider as the road, bend, day cycle and sound read it: a <see cref="PlayerControl"/> outside the scene,
/// so none of its own frame logic runs, registered as the race's rider.
/// </summary>
internal static class RiderStub
{
    public static PlayerControl Create(float speed = 0f, float limitSpeed = 8f)
    {
        PlayerControl rider;
        using (Detach.Begin()) rider = new SceneObject("Player").AddComponent<PlayerControl>();
        rider.speed = speed;
        rider.limitSpeed = limitSpeed;
        PlayerControl.instance = rider;
        return rider;
    }
}

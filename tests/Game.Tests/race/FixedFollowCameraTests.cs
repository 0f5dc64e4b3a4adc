/*
 * Checks that the camera keeps the offset it had from its target on the first frame, leaves a
 * frozen axis alone and can return to its starting position.
 */
using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.Game.Tests.Race;

public sealed class FixedFollowCameraTests
{
    [Fact]
    public void Follows_at_the_start_offset_on_free_axes_and_resets_to_its_start()
    {
        using var w = new TestWorld();
        var target = new SceneObject("Target").transform;
        var go = new SceneObject("Camera");
        go.transform.position = new Vector3(0f, 3f, -5f);
        var follow = go.AddComponent<FixedFollowCamera>();
        follow.target = target;
        follow.freazeY = true;
        w.Step();
        Assert.Equal(new Vector3(0f, 3f, -5f), follow.offset);

        target.position = new Vector3(4f, 10f, 20f);
        w.Step(240);
        var p = go.transform.position;
        // After four seconds of easing, x is 0 + 4 and z is -5 + 20 = 15. Without the frozen axis,
        // y would have gone to 13.
        Assert.Equal(4f, p.X, 2);
        Assert.Equal(3f, p.Y);
        Assert.Equal(15f, p.Z, 2);

        follow.ResetPosition();
        Assert.Equal(new Vector3(0f, 3f, -5f), go.transform.position);
    }
}

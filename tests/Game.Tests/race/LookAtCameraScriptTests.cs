/*
 * Checks that a board takes on the main camera's rotation, but on a timer of 0.02 s rather than on
 * every frame.
 */
using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.Game.Tests.Race;

public sealed class LookAtCameraScriptTests
{
    [Fact]
    public void Faces_the_camera_at_most_fifty_times_a_second()
    {
        using var w = new TestWorld();
        var cam = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        var board = new SceneObject("Board").AddComponent<LookAtCameraScript>();
        w.Step(2, 0.015f);
        Assert.Same(cam.transform, board.cameraTransform);
        Assert.Equal(Quaternion.Identity, board.transform.rotation);

        // Turned at 0.03 s; the next turn is due 0.02 s later, not a frame later.
        cam.transform.rotation = EulerMath.FromEuler(0f, 90f, 0f);
        w.Step(1, 0.015f);
        // The clock is at 0.045 s here, short of the turn due at 0.05 s; the next step reaches
        // 0.06 s.
        Assert.Equal(Quaternion.Identity, board.transform.rotation);
        w.Step(1, 0.015f);
        // A quaternion and its negative are the same rotation, hence the absolute value.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(cam.transform.rotation, board.transform.rotation)), 4);
    }
}

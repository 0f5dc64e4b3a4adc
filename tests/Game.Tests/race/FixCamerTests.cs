/*
 * Checks the rider camera in its two views: first person, where it is a child of the rider, and
 * chase, where it is detached and follows by itself. Build makes a rider with a camera seated on
 * it, and ToggleView switches between the views, changing parent and field of view together.
 */
using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.Game.Tests.Race;

public sealed class FixCamerTests
{
    private static readonly Vector3 Seat = new(0f, 1.3f, -0.25f);

    private static (FixCamer View, Camera Camera, Transform Rider) Build()
    {
        var rider = new SceneObject("Player").transform;
        var go = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        go.transform.SetParent(rider, false);
        go.transform.localPosition = Seat;
        var camera = go.AddComponent<Camera>();
        var view = go.AddComponent<FixCamer>();
        // Set before the first Step, so the target is in place when the component first runs a
        // frame.
        view.target = rider;
        return (view, camera, rider);
    }

    [Fact]
    public void First_person_rides_on_the_seat_until_toggled()
    {
        using var w = new TestWorld();
        var (view, camera, rider) = Build();
        w.Step();
        Assert.Same(camera.transform, view.Main_trans);
        Assert.Equal(WorldTuning.FirstPersonFieldOfView, camera.fieldOfView);

        rider.position = new Vector3(2f, 0f, 100f);
        w.Step();
        Assert.Same(rider, camera.transform.parent);
        Assert.Equal(rider.position + Seat, camera.transform.position);
    }

    [Fact]
    public void The_chase_view_trails_the_rider_eases_sideways_and_looks_down_the_road()
    {
        using var w = new TestWorld();
        var (view, camera, rider) = Build();
        w.Step();
        view.ToggleView();
        Assert.True(view.chase);
        Assert.Null(camera.transform.parent);
        Assert.Equal(WorldTuning.ChaseFieldOfView, camera.fieldOfView);

        rider.position = new Vector3(3f, 0f, 50f);
        w.Step();
        var p = camera.transform.position;
        // Depth and height are on their place after a single frame; the sideways axis alone is
        // eased.
        Assert.Equal(50f + view.posz, p.Z, 4);
        Assert.Equal(view.posy, p.Y, 4);
        Assert.InRange(p.X, 0.01f, 2.99f); // lags behind the sideways move

        w.Step(30);
        p = camera.transform.position;
        Assert.Equal(3f, p.X, 2);
        // The aim point is on the ground, at the rider's x and targetz ahead of it. Both vectors
        // have length one, so a dot product of 1 means the camera looks straight at that point.
        var aim = Vector3.Normalize(new Vector3(3f, 0f, 50f + view.targetz) - p);
        Assert.Equal(1f, Vector3.Dot(aim, camera.transform.forward), 4);

        view.ToggleView();
        Assert.Same(rider, camera.transform.parent);
        // The chase moved and turned the camera freely, so going back has to restore the local
        // seat position and rotation, not just the parent.
        Assert.Equal(Seat, camera.transform.localPosition);
        Assert.Equal(Quaternion.Identity, camera.transform.localRotation);
        Assert.Equal(WorldTuning.FirstPersonFieldOfView, camera.fieldOfView);
    }
}

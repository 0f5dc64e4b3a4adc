/*
 * Pins how RotateAroundObj turns an angle into a place on a horizontal circle and back, and how it
 * treats angles and ranges it cannot accept. Build makes the same orbiter for each test, so only
 * the loop flag differs.
 */
using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.Game.Tests.Race;

public sealed class RotateAroundObjTests
{
    private static RotateAroundObj Build(bool loop)
    {
        var target = new SceneObject("Target").transform;
        target.position = new Vector3(1f, 0f, 2f);
        var go = new SceneObject("Orbiter");
        // Five units from the target along X and two above it: the radius ignores height, so dis
        // reads 5.
        go.transform.position = new Vector3(1f + 5f, 2f, 2f);
        var orbit = go.AddComponent<RotateAroundObj>();
        orbit.target = target;
        orbit.Loop = loop;
        orbit.angleRange = new Vector2(0f, MathF.PI);
        return orbit;
    }

    [Fact]
    public void An_angle_places_the_object_on_the_circle_round_the_target_and_looks_at_it()
    {
        using var w = new TestWorld();
        var orbit = Build(loop: false);
        orbit.setAngle(MathF.PI / 2f, true);
        var p = orbit.transform.position;
        Assert.Equal(1f, p.X, 4);
        Assert.Equal(2f, p.Y, 4);
        // At a quarter turn the whole radius lies along Z, 2 + 5 = 7, while X returns to the
        // target's 1.
        Assert.Equal(7f, p.Z, 4);
        Assert.Equal(5f, orbit.dis, 4);
        var toTarget = Vector3.Normalize(new Vector3(1f, 0f, 2f) - p);
        Assert.Equal(1f, Vector3.Dot(toTarget, orbit.transform.forward), 4);

        orbit.transform.position = new Vector3(1f, 2f, -3f);
        orbit.LookAtTarget();
        // LookAtTarget derives the angle from the position and does not clamp it to the range.
        Assert.Equal(-MathF.PI / 2f, orbit.angle, 4);
    }

    [Theory]
    [InlineData(false, 4f, MathF.PI)]
    [InlineData(false, -1f, 0f)]
    [InlineData(true, 4f, 0f)]
    [InlineData(true, -1f, MathF.PI)]
    [InlineData(false, float.NaN, 1f)]
    public void Out_of_range_angles_clamp_or_loop(bool loop, float value, float expected)
    {
        using var w = new TestWorld();
        var orbit = Build(loop);
        // The NaN row expects this earlier angle to survive.
        orbit.setAngle(1f, true);
        orbit.curAngle = value;
        Assert.Equal(expected, orbit.angle, 5);
    }

    [Fact]
    public void An_inverted_range_is_refused_with_a_log_line()
    {
        using var w = new TestWorld();
        var orbit = Build(loop: false);
        orbit.setAngleRange(2f, 1f);
        Assert.Equal(new Vector2(0f, MathF.PI), orbit.angleRange);
        Assert.Contains("Angle Range's Y value must be greater then the X value!", w.Warnings);
    }
}

/*
 * Measures the CameraShake component on a rider's camera: the buzz near top speed, the rattle
 * along a wall, the jolt of a crash and the strength option. The constructor adds a rider to a
 * seeded RaceScene and records the camera's pose before it attaches the shake, so _seat and _rest
 * are unshaken references. Sizes come from Peak, which steps the scene and takes the shake off
 * after every frame to compare the two poses. GameOptions is a shared singleton, so it is reset
 * before and after each test.
 */
using System.Numerics;
using Tiltride.Engine;
using Tiltride.Game.Extras;
using Tiltride.Game.Tests.Race;

namespace Tiltride.Game.Tests.Extras;

/// <summary>The seat camera's shake, measured frame by frame against the pose the frame itself left.</summary>
public sealed class CameraShakeTests : IDisposable
{
    private readonly RaceScene _s = new(seed: 3);
    private readonly CameraShake _shake;
    private readonly Transform _camera;
    private readonly Vector3 _seat;
    private readonly Quaternion _rest;

    public CameraShakeTests()
    {
        GameOptions.ResetInstance();
        _s.AddRider();
        _camera = _s.Rider.Main_trans!;
        _seat = _camera.localPosition;
        _rest = _camera.localRotation;
        _shake = _camera.sceneObject.AddComponent<CameraShake>();
        _shake.rider = _s.Rider;
        _s.Rider.wallStaySpeed = 0f;
    }

    public void Dispose()
    {
        GameOptions.ResetInstance();
        _s.Dispose();
    }

    /// <summary>
    /// The angle between two rotations in degrees: a dot product of 1 gives 0, and 0.7071 gives 90.
    /// Abs is needed because q and -q are the same rotation, and the clamp because rounding can
    /// push the dot past 1, where Acos returns NaN. The float just below 1 already gives about 0.04
    /// degrees, so a smaller result is exactly 0.
    /// </summary>
    private static float Angle(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * EulerMath.Rad2Deg;

    // The largest move (metres) and turn (degrees) off the unshaken pose over some frames.
    private (float Move, float Turn) Peak(int frames, float dt = RaceScene.Frame)
    {
        float move = 0f, turn = 0f;
        for (var i = 0; i < frames; i++)
        {
            _s.Step(1, dt);
            var p = _camera.localPosition;
            var q = _camera.localRotation;
            // Remove brings back the pose the frame left, so the rider's own movement of the
            // camera in that frame does not count as shake.
            _shake.Remove();
            move = MathF.Max(move, Vector3.Distance(p, _camera.localPosition));
            turn = MathF.Max(turn, Angle(q, _camera.localRotation));
        }
        return (move, turn);
    }

    private void Scrape()
    {
        _s.AddWall(1);
        _s.Rider.transform.position = new Vector3(_s.Rider.sidePos, 0f, _s.Rider.transform.position.Z);
        _s.Step(2);
        // Stops the test here if contact did not begin, since the wall numbers measured afterwards
        // would mean nothing.
        Assert.True(_s.Rider.wallStay);
    }

    [Fact]
    public void Buzz_is_nothing_when_slow_and_grows_toward_the_top_speed_within_a_readable_size()
    {
        var top = _s.Rider.maxSpeed;
        var peaks = new List<(float Move, float Turn)>();
        foreach (var share in new[] { 0.5f, 0.8f, 1f })
        {
            _s.Cruise(top * share);
            peaks.Add(Peak(120));
        }
        // Exactly zero at half the top speed, so the buzz has a threshold and is not merely small
        // there.
        Assert.Equal((0f, 0f), peaks[0]);
        Assert.True(peaks[1].Turn > 0f && peaks[1].Turn < peaks[2].Turn, $"{peaks[1]} then {peaks[2]}");
        Assert.InRange(peaks[2].Move, 0.001f, 0.01f);
        Assert.InRange(peaks[2].Turn, 0.03f, 0.2f);
    }

    [Fact]
    public void The_wall_rattles_harder_than_the_top_speed_buzz()
    {
        _s.Cruise(_s.Rider.maxSpeed);
        var buzz = Peak(120);
        _s.Cruise(_s.Rider.DeadSpeed * 0.5f);
        Scrape();
        var wall = Peak(120);
        Assert.True(wall.Turn > 2f * buzz.Turn && wall.Move > 2f * buzz.Move, $"wall {wall}, buzz {buzz}");
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 120f)]
    public void A_crash_jolts_hard_and_dies_away_at_the_same_pace_at_any_frame_rate(float dt)
    {
        _s.Cruise(_s.Rider.maxSpeed * 0.5f);
        _s.Step();
        _s.Rider.PlayerDead();
        // Frame counts come from seconds: 0.2 s is 6 frames at 1/30 and 24 at 1/120.
        var first = Peak((int)MathF.Round(0.2f / dt), dt);
        Assert.InRange(first.Turn, 0.5f, 3f);
        // Run for the 0.3 s that pass, which brings the time since the crash to 0.5 s.
        _ = Peak((int)MathF.Round(0.3f / dt), dt);
        // Half a second after the crash: the jolt's share is the same whatever the frame rate.
        Assert.Equal(MathF.Exp(-CameraShake.JoltDecay * 0.5f), _shake.Jolt, 3);
        var later = Peak((int)MathF.Round(0.5f / dt), dt);
        Assert.True(later.Turn < first.Turn * 0.1f, $"{first} then {later}");
        // Spans 1 to 2 s after the crash, when no measurable turn may be left.
        Assert.Equal(0f, Peak((int)MathF.Round(1f / dt), dt).Turn);
    }

    [Fact]
    public void Strength_scales_the_shake_and_0_leaves_the_camera_exactly_where_the_frame_put_it()
    {
        // Roll is switched off so that _rest stays a valid reference for the camera's rotation.
        GameOptions.Instance.Set(GameOptions.CameraRoll, 0f);
        _s.Cruise(_s.Rider.DeadSpeed * 0.5f);
        Scrape();

        // Shaken for a while without the test's help: the shake puts its own offset back every frame.
        _s.Step(180);
        Assert.True(_shake.Applied);
        Assert.NotEqual(_seat, _camera.localPosition);

        GameOptions.Instance.Set(GameOptions.CameraShake, 0f);
        for (var i = 0; i < 30; i++)
        {
            _s.Step();
            Assert.False(_shake.Applied);
            Assert.Equal(_seat, _camera.localPosition);
            Assert.True(Angle(_rest, _camera.localRotation) < 1e-3f);
        }

        GameOptions.Instance.Set(GameOptions.CameraShake, 30f);
        var low = Peak(120);
        GameOptions.Instance.Set(GameOptions.CameraShake, 100f);
        var full = Peak(120);
        // Strict scaling would give 0.3; the band is wider because the two peaks come from
        // different stretches of the shake.
        Assert.InRange(low.Turn / full.Turn, 0.15f, 0.5f);
    }
}

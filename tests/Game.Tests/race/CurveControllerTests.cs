/*
 * Checks how the road's bend is chosen, eased and held, and which materials it reaches.
 * CurveController keeps a target in curveOffset and moves the WorldBend's drawn values towards it;
 * a timer, curChangeStep, and the rider's speed decide when a new target is picked. Kind sorts a
 * change of target into the classes of the choice table, and the theory runs it over many seeds.
 * Each test creates its own TestWorld before building objects.
 */
using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.Game.Tests.Race;

public sealed class CurveControllerTests
{
    private static (CurveController Curve, WorldBend Bend) Build()
    {
        var go = new SceneObject("Curve");
        var bend = go.AddComponent<WorldBend>();
        var curve = go.AddComponent<CurveController>();
        curve.curveScence = bend;
        return (curve, bend);
    }

    // What may follow a target, by kind: 'T' rise or dip only, 'S' sideways only, 'O' the other way
    // (same axis, opposite sign or zero, the other axis kept), 'Z' straight.
    private static char Kind(Vector2 from, Vector2 to)
    {
        // Tested first because zero also lies inside the ranges below; a straight target is
        // therefore always 'Z', even from a straight road.
        if (to == Vector2.Zero) return 'Z';
        // A sideways part decides the row even when there is a vertical part too: from (-1.5,
        // 0.4), a target of (2, 0.4) is 'O' and (0, 0.4) is 'T'.
        if (from.X != 0f)
        {
            if (to.X == 0f && to.Y is >= -1f and <= 1f) return 'T';
            if (to.Y == from.Y && to.X is >= -3f and <= 3f && MathF.Sign(to.X) != MathF.Sign(from.X)) return 'O';
        }
        else if (from.Y == 0f)
        {
            if (to.X == 0f && to.Y is >= -1f and <= 1f) return 'T';
            if (to.Y == 0f && to.X is >= -3f and <= 3f) return 'S';
        }
        else
        {
            if (to.Y == 0f && to.X is >= -3f and <= 3f) return 'S';
            // From (0, 0.6), a target of (0, -1.2) is 'O', but (0, 0.3) keeps the sign and ends as
            // '?'.
            if (to.X == 0f && to.Y is >= -2f and <= 2f && MathF.Sign(to.Y) != MathF.Sign(from.Y)) return 'O';
        }
        return '?';
    }

    [Theory]
    [InlineData(2f, 0f, "OTZ")]
    [InlineData(-1.5f, 0.4f, "OTZ")]
    [InlineData(0f, 0f, "ST")]
    [InlineData(0f, 0.6f, "OSZ")]
    [InlineData(0f, -0.3f, "OSZ")]
    public void Next_bend_follows_the_choice_table(float x, float y, string kinds)
    {
        var seen = new HashSet<char>();
        for (var seed = 0; seed < 80; seed++)
        {
            using var w = new TestWorld(seed);
            var (curve, _) = Build();
            curve.curveOffset = new Vector4(x, y, 0f, 0f);
            curve.ChooseNextBend();
            var to = new Vector2(curve.curveOffset.X, curve.curveOffset.Y);
            Assert.Equal(0f, curve.curveOffset.Z);
            Assert.Equal(0f, curve.curveOffset.W);
            var kind = Kind(new Vector2(x, y), to);
            Assert.True(kind != '?', $"seed {seed}: ({x}, {y}) -> {to} is not in the table");
            seen.Add(kind);
        }
        // The sets must match exactly, so a kind that never turns up in 80 seeds fails just as an
        // unexpected one does.
        Assert.Equal(kinds.Order(), seen.Order());
    }

    [Fact]
    public void The_drawn_bend_eases_towards_the_target()
    {
        using var w = new TestWorld();
        // A standing rider keeps the target from being replaced, although the test runs longer
        // than the six seconds between choices.
        RiderStub.Create(speed: 0f);
        var (curve, bend) = Build();
        curve.curveOffset = new Vector4(2f, -1f, 0f, 0f);
        w.Step();
        // One frame covers 0.35 × frame time of the remaining gap, here from 0 towards 2, or about
        // 0.0117 at 60 frames a second.
        Assert.Equal(2f * 0.35f * TestWorld.Frame, bend.sideways, 5);
        Assert.Equal(-0.35f * TestWorld.Frame, bend.vertical, 5);
        Assert.Equal(WorldTuning.BendStrength, bend.strength);

        var last = bend.sideways;
        for (var i = 0; i < 600; i++)
        {
            w.Step();
            // Each step takes a share of what is left, so the value keeps rising but must not
            // reach or pass the target.
            Assert.True(bend.sideways > last && bend.sideways < 2f);
            last = bend.sideways;
        }
        // Ten seconds at 0.35 per second: about 97 % of the way.
        Assert.InRange(bend.sideways, 1.9f, 2f);
        Assert.InRange(bend.vertical, -1f, -0.95f);
    }

    [Fact]
    public void A_slow_rider_holds_the_bend_and_the_first_fast_frame_changes_it()
    {
        using var w = new TestWorld(seed: 4);
        var rider = RiderStub.Create(speed: 8f, limitSpeed: 8f);
        var (curve, _) = Build();
        curve.curveOffset = new Vector4(1.5f, 0f, 0f, 0f);
        w.Step(60 * 20);
        Assert.Equal(new Vector4(1.5f, 0f, 0f, 0f), curve.curveOffset);
        // The timer runs on while the slow rider holds the bend, to about 20 seconds, which is why
        // the first fast frame can change it without waiting.
        Assert.True(curve.curChangeStep >= 20f - 0.05f);

        rider.speed = 8.5f;
        w.Step();
        Assert.NotEqual(new Vector4(1.5f, 0f, 0f, 0f), curve.curveOffset);
        Assert.Equal(0f, curve.curChangeStep);

        // The next choice waits the full six seconds again.
        var chosen = curve.curveOffset;
        // 355 frames are about 5.92 seconds, just short of the next choice.
        w.Step(60 * 6 - 5);
        Assert.Equal(chosen, curve.curveOffset);
    }

    [Fact]
    public void Scan_collects_bending_scene_materials_once_and_cars_register_theirs()
    {
        using var w = new TestWorld();
        var road = new Material(ShaderNames.BendStandard, "road");
        var sprite = new Material(ShaderNames.BendSprite, "sprite");
        var sky = new Material(ShaderNames.Unlit, "sky");
        foreach (var m in new[] { road, road, sprite, sky })
            new SceneObject("part").AddComponent<MeshRenderer>().sharedMaterial = m;

        // The parts exist before the controller is built because the lists are checked without
        // stepping a frame. Four renderers are found, but road counts once and the unlit sky is
        // left out.
        var (curve, _) = Build();
        Assert.Equal(new[] { road, sprite }, curve.curveList);
        Assert.Equal(4, curve.renders.Length);

        var car = new Material(ShaderNames.BendStandard, "car");
        curve.AddCarSharde(car);
        // Registering twice adds one entry, so the single removal below takes the car's material
        // out completely.
        curve.AddCarSharde(car);
        Assert.Equal(new[] { road, sprite, car }, curve.curveList);
        curve.RemoveCarSharde(car);
        Assert.Equal(new[] { road, sprite }, curve.curveList);
    }
}

/*
 * Boots the garage scene in memory and checks it through its transforms, screen coordinates and
 * saved state. The first three tests each create their own GarageBoot, feed mouse or gamepad input
 * into its world, advance frames through its host, and compare the yaw of the showroom's
 * CameraFocus, or the bikes' screen bounds, before and after. The last test instead runs the
 * entire program on a script and judges it by the JSON dump it leaves. Angle and ScreenBounds turn
 * raw engine values into something that can be compared with a range.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Tiltride.App.Panels;
using Tiltride.Engine;

namespace Tiltride.App.Tests.Menu;

/// <summary>The menu scene's showroom as the garage uses it, and the garage driven by a script as a player would.</summary>
public sealed class ShowroomTests
{
    /// <summary>
    /// The order matters: free turning is measured first, at about 10 degrees a second, because the
    /// drag then switches autoRotate off.
    /// </summary>
    [Fact]
    public void The_turntable_turns_by_itself_and_follows_a_mouse_drag_that_starts_on_the_bike()
    {
        using var g = new GarageBoot();
        var rig = g.Showroom.CameraFocus!.transform;
        var camera = Camera.main!;
        Assert.Same(g.Showroom.SceneCamera, camera);

        var before = rig.eulerAngles.Y;
        g.host.StepSeconds(1f);
        Assert.InRange(Angle(rig.eulerAngles.Y - before), 9f, 11f);

        // The cursor has to land on the bike for the drag to count, so the centre of the BikeTouch
        // collider is projected to screen pixels instead of using a fixed position.
        var touch = g.world.Objects.Single(o => o.name == "BikeTouch").GetComponent<BoxCollider>()!;
        var onBike = camera.WorldToScreenPoint(touch.transform.TransformPoint(touch.center));
        var input = g.world.input;
        input.mousePosition = new Vector2(onBike.X, onBike.Y);
        input.SetMouseButton(0, true);
        // The press gets a frame of its own before the baseline is read, so the measured angle
        // holds the drag movement alone.
        g.host.Step();
        before = rig.eulerAngles.Y;
        for (var i = 1; i <= 10; i++)
        {
            input.mousePosition = new Vector2(onBike.X + 30f * i, onBike.Y);
            g.host.Step();
        }
        // Ten moves of 30 pixels make 300 pixels, and 15 degrees for that is 0.05 degrees per
        // pixel.
        Assert.InRange(Angle(rig.eulerAngles.Y - before), 14.9f, 15.1f);
        Assert.False(g.Showroom.autoRotate);
        input.SetMouseButton(0, false);
        g.host.Step();
        // The single frame after release must add more than half a degree to the 15 already
        // dragged.
        Assert.True(Angle(rig.eulerAngles.Y - before) > 15.5f, "let go, it runs on");
    }

    [Fact]
    public void The_pads_right_stick_turns_the_turntable_and_holds_its_own_turning()
    {
        using var g = new GarageBoot();
        var rig = g.Showroom.CameraFocus!.transform;
        var pad = FakeGamepad.In(g.world);
        g.host.Step();

        var before = rig.eulerAngles.Y;
        pad.Set(KeyCode.GamepadRightStickLeft, 1f);
        g.host.StepSeconds(0.5f);
        // Half a second at full travel, against the stick: about 60 degrees back, none of the turntable's own.
        Assert.InRange(Angle(before - rig.eulerAngles.Y), 55f, 65f);
        Assert.False(g.Showroom.autoRotate);

        // A stick at rest within its dead zone turns nothing.
        pad.Set(KeyCode.GamepadRightStickLeft, 0.1f);
        // This frame lets the rig take in the weaker stick value before the new baseline. The half
        // second that follows would show about 5 degrees if the turntable's own turning had
        // resumed.
        g.host.Step();
        before = rig.eulerAngles.Y;
        g.host.StepSeconds(0.5f);
        Assert.InRange(Angle(rig.eulerAngles.Y - before), -0.01f, 0.01f);
    }

    [Fact]
    public void Every_bike_stands_clear_of_the_value_card_and_the_buttons_whichever_way_it_faces()
    {
        using var g = new GarageBoot();
        var camera = Camera.main!;
        var rig = g.Showroom.CameraFocus!.transform;
        for (var index = 0; index < g.Showroom.listMotor.Count; index++)
        {
            var bike = g.Showroom.listMotor[index];
            var parts = bike.GetComponent<MotorPlayer>()!;
            Assert.False(parts.leftHand!.sceneObject.activeSelf, "no gloves on an empty bike");
            for (var yaw = 0f; yaw < 360f; yaw += 30f)
            {
                // No frame runs between setting the yaw and measuring, so neither the turntable's
                // own turning nor input can shift the pose. The loop covers twelve headings, 0 to
                // 330 degrees.
                rig.localEulerAngles = new Vector3(0f, yaw, 9f);
                var (min, max) = ScreenBounds(camera, bike);
                // On the stage: between the value card and the column of buttons, under the name, over the buttons.
                Assert.True(min.X > SelectPanelTemplate.StageLeft && max.X < 1280f - SelectPanelTemplate.StageRight && max.Y < 720f - 190f && min.Y > 100f,
                    $"bike {index} at {yaw}°: {min} .. {max}");
            }
        }
    }

    [Fact]
    public void A_script_buys_a_bike_and_steps_it_up_through_the_garage()
    {
        // A fresh folder with a unique name gives the script a new player with no coins and keeps
        // parallel runs apart.
        var dir = Path.Combine(Path.GetTempPath(), "tiltride-garage-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var script = Path.Combine(dir, "garage.txt");
            var dump = Path.Combine(dir, "out.json");
            File.WriteAllText(script, string.Join('\n',
                // The day's login reward greets a new player first: take it (1000 coins) and close its page.
                "click Canvas/SelectPanel//Day1/Button",
                "wait 0.6",
                "click Canvas/TipsPanel//Close",
                "key tap Escape",
                "wait 0.1",
                "call Data AddCoin 4800",
                "call Canvas/SelectPanel UpdateData",
                "click Canvas/SelectPanel//Right",
                "click Canvas/SelectPanel//BuyBtn",
                "click Canvas/SelectPanel//upGradeBtn0",
                "wait 0.5",
                "dump " + dump) + "\n");
            using var err = new StringWriter();
            var code = Program.Run(["--scene", "garage", "--headless", "--editor", "--seed", "1", "--data-dir", Path.Combine(dir, "data"), "--script", script],
                TextWriter.Null, err);
            Assert.True(code == ExitCodes.Ok, err.ToString());

            var state = JsonNode.Parse(File.ReadAllText(dump))!.AsObject();
            Assert.Equal(2, (int)state["scene"]!);
            var garage = state["garage"]!;
            Assert.True((bool)garage["shown"]!);
            Assert.Equal(1, (int)garage["curIndex"]!);
            Assert.Equal(1, (int)garage["bike"]!["MotorUnLock"]!);
            Assert.Equal(195f, (float)garage["bike"]!["MotorPower"]!);
            // The 1000 reward coins plus the 4800 added are 5800, which the bike and its first
            // upgrade must use up exactly.
            Assert.Equal(0, (int)state["prefs"]!["CoinsNum"]!["value"]!);
        }
        finally
        {
            // A file still held open must not fail the test, and an exception thrown here would
            // hide the assertion that really failed.
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>Pixel bounds of the bike's meshes on a 1280 × 720 screen (from the bottom left).</summary>
    private static (Vector2 Min, Vector2 Max) ScreenBounds(Camera camera, SceneObject bike)
    {
        // The limits start inverted so that the first projected corner replaces both.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var filter in bike.GetComponentsInChildren<MeshFilter>(true))
        {
            if (filter.sceneObject.name == "RiderFigure" || filter.sharedMesh is not { } mesh) continue;
            var m = filter.transform.localToWorldMatrix;
            // Each bit of c picks the low or high bound on one axis: c = 5 (binary 101) takes max
            // X, min Y, max Z. Box corners enclose the mesh, so the result can be wider than the
            // visible shape but not narrower.
            for (var c = 0; c < 8; c++)
            {
                var local = new Vector3((c & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X, (c & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y,
                    (c & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z);
                var s = camera.WorldToScreenPoint(Vector3.Transform(local, m));
                min = Vector2.Min(min, new Vector2(s.X, s.Y));
                max = Vector2.Max(max, new Vector2(s.X, s.Y));
            }
        }
        return (min, max);
    }

    /// <summary>
    /// Wraps a difference into -180 up to but not including 180, so crossing north does no harm:
    /// from 355 to 5 gives -350, then 190 after the offset, then 10.
    /// </summary>
    private static float Angle(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;
}

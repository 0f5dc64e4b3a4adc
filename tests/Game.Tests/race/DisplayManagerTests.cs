using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.Game.Tests.Race;

/// <summary>
/// The showroom turntable: by itself when left alone, by a finger (or the mouse) that starts on the bike,
/// with its fling after letting go. The view looks along +z at a bike box (tagged as the bike) standing on a
/// floor box; the screen is 1280 × 720, its middle on the bike.
/// </summary>
public sealed class DisplayManagerTests : IDisposable
{
    private static readonly Vector2 OnBike = new(640f, 360f);
    private static readonly Vector2 OnFloor = new(640f, 40f);
    private static readonly Vector2 OnNothing = new(640f, 710f);

    private readonly TestWorld _w = new();
    private readonly Transform _focus;
    private readonly DisplayManager _display;

    public DisplayManagerTests()
    {
        var cam = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        cam.transform.localPosition = new Vector3(0f, 1f, -10f);
        cam.AddComponent<Camera>();
        var bike = new SceneObject("BikeTouch") { tag = RaceTags.Player };
        bike.transform.localPosition = new Vector3(0f, 1f, 0f);
        bike.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 2f);
        var floor = new SceneObject("Floor");
        floor.transform.localPosition = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(60f, 1f, 60f);

        _focus = new SceneObject("CameraFocus").transform;
        var go = new SceneObject("DisplayManager");
        go.SetActive(false);
        _display = go.AddComponent<DisplayManager>();
        _display.CameraFocus = _focus.sceneObject;
        go.SetActive(true);
    }

    public void Dispose() => _w.Dispose();

    private float Yaw => _focus.eulerAngles.Y;

    private float Tilt
    {
        get
        {
            var z = _focus.localEulerAngles.Z;
            return z > 180f ? z - 360f : z;
        }
    }

    private void Touch(Vector2 at, TouchPhase phase)
    {
        _w.World.input.SetTouch(new Touch { position = at, phase = phase });
        _w.Step();
    }

    /// <summary>A finger put down, moved in equal steps over some frames, and held there (not lifted).</summary>
    private void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        Touch(from, TouchPhase.Began);
        for (var i = 1; i <= frames; i++) Touch(Vector2.Lerp(from, to, (float)i / frames), TouchPhase.Moved);
    }

    private void Lift(Vector2 at)
    {
        Touch(at, TouchPhase.Ended);
        _w.World.input.SetTouch(null);
    }

    [Fact]
    public void Left_alone_it_turns_ten_degrees_a_second_and_a_touch_stops_it_for_five_seconds()
    {
        // From the first frame on: its wait starts over, so it begins turning at once.
        _w.StepSeconds(1f);
        Assert.InRange(Yaw, 9.8f, 10.01f);

        Touch(OnFloor, TouchPhase.Began);
        Lift(OnFloor);
        var stopped = Yaw;
        _w.StepSeconds(4.8f);
        Assert.Equal(stopped, Yaw, 3);
        _w.StepSeconds(1.2f);
        Assert.True(Yaw > stopped + 0.5f, "turning again after five seconds alone");
    }

    [Theory]
    [InlineData(200f, 0f, 10f, 0f)]
    [InlineData(-100f, 0f, -5f, 0f)]
    [InlineData(0f, -300f, 0f, 30f)]
    [InlineData(0f, -600f, 0f, 45f)]
    [InlineData(0f, 300f, 0f, 0f)]
    public void A_drag_from_the_bike_turns_it_with_the_finger_and_tilts_the_view_no_further_than_0_to_45(float dx, float dy, float turn, float tilt)
    {
        Touch(OnFloor, TouchPhase.Began);
        Lift(OnFloor);
        var start = Yaw;

        Drag(OnBike, OnBike + new Vector2(dx, dy));

        Assert.Equal(turn, Normalise(Yaw - start), 2);
        Assert.Equal(tilt, Tilt, 2);
    }

    [Fact]
    public void A_touch_that_starts_off_the_bike_neither_turns_nor_flings_and_one_that_hits_nothing_keeps_the_last_answer()
    {
        Touch(OnFloor, TouchPhase.Began);
        Lift(OnFloor);
        var start = Yaw;
        Drag(OnFloor, OnFloor + new Vector2(400f, 0f), frames: 2);
        Lift(OnFloor + new Vector2(400f, 0f));
        _w.StepSeconds(2f);
        Assert.Equal(start, Yaw, 3);
        Assert.False(_display.canRotate);

        // Once a touch has started on the bike, one in empty space goes on turning it.
        Touch(OnBike, TouchPhase.Began);
        Lift(OnBike);
        Drag(OnNothing, OnNothing + new Vector2(100f, 0f));
        Assert.Equal(5f, Normalise(Yaw - start), 2);
    }

    [Fact]
    public void Let_go_fast_it_runs_on_slower_and_slower_and_stops()
    {
        Touch(OnFloor, TouchPhase.Began);
        Lift(OnFloor);
        Drag(OnBike, OnBike + new Vector2(300f, 0f), frames: 3);
        var atRelease = Yaw;
        Lift(OnBike + new Vector2(300f, 0f));
        // 300 pixels in 3 frames is far past the cap; the frame of letting go already slows it by a frame's worth.
        Assert.InRange(_display.speed.X, 2000f - 500f / 60f - 0.01f, 2000f);

        _w.StepSeconds(0.5f);
        var early = Normalise(Yaw - atRelease);
        _w.StepSeconds(0.5f);
        var later = Normalise(Yaw - atRelease) - early;
        Assert.True(early > later && later > 0f, $"slowing down: {early} then {later}");
        // 2000 pixels a second lose 500 a second: still by 4 s, before the turntable starts on its own at 5.
        _w.StepSeconds(3.2f);
        var stopped = Yaw;
        _w.StepSeconds(0.6f);
        Assert.Equal(stopped, Yaw, 3);
        Assert.True(MathF.Abs(_display.speed.X) <= 10f);
    }

    [Fact]
    public void The_mouse_drags_it_as_a_finger_does()
    {
        var input = _w.World.input;
        Touch(OnFloor, TouchPhase.Began);
        Lift(OnFloor);
        var start = Yaw;

        input.mousePosition = OnBike;
        input.SetMouseButton(0, true);
        _w.Step();
        for (var i = 1; i <= 10; i++)
        {
            input.mousePosition = OnBike + new Vector2(20f * i, 0f);
            _w.Step();
        }
        Assert.Equal(10f, Normalise(Yaw - start), 2);
        input.SetMouseButton(0, false);
        _w.Step();
        Assert.True(_display.speed.X > 10f, "let go, it runs on");
    }

    [Fact]
    public void It_makes_one_model_per_bike_shows_the_garage_s_one_and_hands_them_over()
    {
        for (var i = 1; i <= 5; i++)
        {
            var name = "Moto" + i;
            _w.World.resources.RegisterTemplate("Prefab/Moto/" + name, () => new SceneObject(name));
        }
        new SceneObject("Data").AddComponent<Data>();
        var garage = new SceneObject("SelectPanel", ui: true).AddComponent<SelectPanel>();
        garage.curIndex = 2;
        var parent = new SceneObject("CarParent").transform;

        var go = new SceneObject("Showroom");
        go.SetActive(false);
        var display = go.AddComponent<DisplayManager>();
        display.CarParent = parent;
        go.SetActive(true);

        Assert.Equal(["Sparrow 250", "Viper 400", "Comet 600", "Thunder 900", "Phantom 1000"], display.listMotor.Select(m => m.name));
        Assert.All(display.listMotor, m => Assert.Same(parent, m.transform.parent));
        Assert.Equal([false, false, true, false, false], display.listMotor.Select(m => m.activeSelf));
        Assert.Same(display.listMotor, garage.listMotor);
        // A second call with the models already there makes none.
        display.CreateCars();
        Assert.Equal(5, parent.childCount);
    }

    private static float Normalise(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;
}

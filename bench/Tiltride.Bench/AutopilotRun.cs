using Tiltride.App;
using Tiltride.Engine;

namespace Tiltride.Bench;

/// <summary>
/// One run of the real game, headless, straight into a race on a chosen bike (optionally fully upgraded
/// first), throttle held, steered by an <see cref="Autopilot"/>. In the campaign the drawn mission is put
/// out of reach so the run goes on; the shipped mission table is kept in <see cref="missions"/> to judge
/// the run against every row afterwards.
/// </summary>
internal sealed class AutopilotRun : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly string _dir;
    private readonly GameBootstrap _boot;
    private readonly Autopilot _pilot;

    public AutopilotRun(Autopilot pilot, int seed, RaceMode mode, int bike, bool upgraded, float line = 0f)
    {
        _pilot = pilot;
        _dir = Path.Combine(Path.GetTempPath(), "tiltride-autopilot-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "-" + Guid.NewGuid().ToString("N"));
        Logger.Quiet = true;
        _boot = new GameBootstrap(new AppOptions { Headless = true, Seed = seed, DataDir = _dir, Race = mode, BikeIndex = bike });
        _boot.Start();
        if (!_boot.BuildFirstScene(out var error)) throw new InvalidOperationException(error);

        // The rider takes its bike's values on its first frame, so the upgrades made here are ridden.
        if (upgraded && Data.instance.GetMotorDataByIndex(bike) is { } motor)
        {
            motor.SetMotorPower(motor.MotorPowerMax);
            motor.SetAddSpeed(motor.MaxAddSpeed);
            motor.SetFingerdecelerationSpeed(motor.MaxFingerdecelerationSpeed);
            motor.SetMotorRotateSpeed3(motor.MotorRotateSpeed3Max);
            motor.SetMotorRotateSpeed(motor.MotorRotateSpeedMax);
        }
        if (mode == RaceMode.Campaign && TaskManager.Instance is { } task)
        {
            missions = new MissionTable(task);
            task.Curtime = 1e6f;
            task.CurScoreNum = task.CurCarNum = task.CurTaskDISTANCE = float.MaxValue;
        }
        _boot.host.KeyDown(KeyCode.UpArrow);
        _boot.host.Step();
        // Another line across the road than the middle, taken before any traffic comes.
        if (line != 0f)
        {
            var p = rider.transform.position;
            rider.transform.position = new System.Numerics.Vector3(line, p.Y, p.Z);
        }
    }

    public MissionTable? missions { get; }

    public Autopilot pilot => _pilot;

    public PlayerControl rider => PlayerControl.instance ?? throw new InvalidOperationException("no rider");

    public Data data => Data.instance;

    public float seconds { get; private set; }

    public void Step()
    {
        _pilot.Decide(rider, NpcManager.instance);
        var host = _boot.host;
        host.SetTilt(_pilot.tilt);
        if (_pilot.brake != _braking)
        {
            _braking = _pilot.brake;
            if (_braking)
            {
                host.KeyUp(KeyCode.UpArrow);
                host.KeyDown(KeyCode.DownArrow);
            }
            else
            {
                host.KeyUp(KeyCode.DownArrow);
                host.KeyDown(KeyCode.UpArrow);
            }
        }
        _boot.world.Step(Frame);
        seconds += Frame;
    }

    private bool _braking;

    /// <summary>The saved top-speed record.</summary>
    public int savedMaxSpeed => Prefs.GetInt(LocalRecordKey.MaxSpeed, 0);

    public void Dispose()
    {
        _boot.Dispose();
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}

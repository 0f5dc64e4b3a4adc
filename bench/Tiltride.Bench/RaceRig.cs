using System.Numerics;
using Tiltride.App;
using Tiltride.Engine;

namespace Tiltride.Bench;

/// <summary>
/// The real game booted straight into an endless race, headless, and made as busy as a race gets: night
/// with the head light, the strongest sideways bend with a rise, the throttle held, and minutes of riding
/// behind it so the wave odds have shifted to their fullest. A crash is undone on the spot so the traffic
/// keeps coming for as long as the benchmark runs.
/// </summary>
internal sealed class RaceRig : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tiltride-bench-race-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public RaceRig(bool headless, int seed = 1)
    {
        Logger.Quiet = true;
        boot = new GameBootstrap(new AppOptions { Headless = headless, Seed = seed, DataDir = _dir, Race = RaceMode.Endless });
        boot.Start();
        if (!boot.BuildFirstScene(out var error)) throw new InvalidOperationException(error);
        boot.host.KeyDown(KeyCode.UpArrow);
    }

    public GameBootstrap boot { get; }

    public World world => boot.world;

    /// <summary>Steps <paramref name="seconds"/> of riding at 60 frames a second, keeping the race busy.</summary>
    public void Ride(float seconds)
    {
        var frames = (int)(seconds * 60f);
        for (var i = 0; i < frames; i++) Frame();
    }

    /// <summary>One simulated frame.</summary>
    public void Frame()
    {
        KeepBusy();
        world.Step(1f / 60f);
    }

    /// <summary>Night, a hard bend and a live rider; cheap enough to run every frame.</summary>
    public void KeepBusy()
    {
        if (MeterialManger.instance is { } day && day.turnOn != 2) day.turnOn = 2;
        if (CurveController.instance is { } curve)
        {
            curve.curveOffset = new Vector4(3f, 1f, 0f, 0f);
            curve.curChangeStep = 0f;
            if (curve.curveScence is { } bend)
            {
                bend.sideways = 3f;
                bend.vertical = 1f;
            }
        }
        if (PlayerControl.instance is { isDead: true } rider)
        {
            Tweens.Kill(rider.transform);
            rider.isDead = false;
            rider.isPause = false;
            rider.speed = rider.minSpeed;
            rider.transform.localEulerAngles = Vector3.Zero;
            rider.transform.position = new Vector3(0f, 0f, rider.transform.position.Z);
            if (rider.GetComponent<BoxCollider>() is { } box) box.enabled = true;
            if (rider.GetComponent<AudioSource>() is { } source) source.enabled = true;
            if (Data.instance is { } data) data.gameState = GameState.RUN;
        }
    }

    public int CarsOnRoad => NpcManager.instance?.NPCInScene.Count ?? 0;

    public void Dispose()
    {
        boot.Dispose();
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}

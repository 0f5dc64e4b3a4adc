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
    /// <summary>Where the first added car sits ahead of the rider, and the gap to each next one (metres).</summary>
    private const float ExtraFirstGap = 16f, ExtraGap = 9f;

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
        KeepExtraTraffic();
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

    public int CarsOnRoad => (NpcManager.instance?.NPCInScene.Count ?? 0) + _extrasShown;

    /// <summary>
    /// With a number, parked cars are added ahead of the rider until that many are on the road (the busiest
    /// traffic a run can be pushed to); 0 takes them away again. Set before a frame, cheap to flip.
    /// </summary>
    public int trafficTarget;

    private readonly List<SceneObject> _extras = new();
    private int _extrasShown;

    // Stand-in cars: copies of the traffic's own templates, still (no behaviour, no collider) and kept at
    // fixed gaps ahead of the rider in every lane, near and far, as a crowded road looks.
    private void KeepExtraTraffic()
    {
        var manager = NpcManager.instance;
        var rider = PlayerControl.instance;
        if (manager is null || rider is null) return;
        var wanted = trafficTarget <= 0 ? 0 : Math.Max(0, trafficTarget - manager.NPCInScene.Count);
        if (wanted > _extras.Count) AddExtras(manager, wanted - _extras.Count);
        wanted = Math.Min(wanted, _extras.Count);
        var riderZ = rider.transform.position.Z;
        for (var i = 0; i < _extras.Count; i++)
        {
            var car = _extras[i];
            var shown = i < wanted;
            if (car.activeSelf != shown) car.SetActive(shown);
            if (!shown) continue;
            var lane = manager.Carposx[(i * 3 + 1) % manager.Carposx.Length];
            car.transform.position = new Vector3(lane, 0f, riderZ + ExtraFirstGap + i * ExtraGap);
        }
        _extrasShown = wanted;
    }

    private void AddExtras(NpcManager manager, int count)
    {
        for (var k = 0; k < count; k++)
        {
            var model = NpcManager.Models[_extras.Count % NpcManager.Models.Length];
            if (Resources.Load(NpcManager.NPC_PREFAB_PATH + model) is not { } template) return;
            var car = SceneObject.Instantiate(template);
            car.name = "BenchCar" + _extras.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (car.GetComponent<NpcCar>() is { } npc)
            {
                npc.enabled = false;
                // Tinted for the night like the traffic.
                if (npc.curMesh.Length > 0 && npc.curMesh[0]?.material is { } body) MeterialManger.instance?.AddMeterial(body);
            }
            if (car.GetComponent<BoxCollider>() is { } box) box.enabled = false;
            car.transform.SetParent(manager.NpcPos ?? manager.transform, true);
            car.SetActive(false);
            _extras.Add(car);
        }
    }

    public void Dispose()
    {
        boot.Dispose();
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}

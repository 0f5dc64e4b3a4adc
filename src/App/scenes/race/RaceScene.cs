using System.Numerics;
using Tiltride.Engine;
using Tiltride.Game.Extras;

namespace Tiltride.App.Scenes.Race;

/// <summary>
/// Scene 1, the race: the rider with the seat camera, head light and the chosen bike; the ring of road
/// segments; the traffic spawner; the bend and day-cycle controllers; the sun. The HUD is a panel on the
/// kept canvas, shown when the race starts. Riding and world values are copied from RaceTuning and
/// WorldTuning; placement values are in <see cref="RaceLayout"/>.
/// </summary>
public static class RaceScene
{
    public const int Index = 1;
    public const string Name = "race";

    /// <summary>The scene's shared materials, made per load: the day cycle tints two of them.</summary>
    private sealed record Looks(Material Road, Material Scenery, Material Far, Material LampHeads);

    public static void Build(World world)
    {
        var looks = new Looks(
            new Material(ShaderNames.BendStandard, "road") { mainTexture = ArtCache.Asphalt },
            new Material(ShaderNames.BendStandard, "scenery"),
            new Material(ShaderNames.BendStandard, "far scenery"),
            new Material(ShaderNames.BendStandard, "lamp heads"));

        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        RenderSettings.fogStartDistance = WorldTuning.FogStartDistance;
        RenderSettings.fogEndDistance = WorldTuning.FogEndDistance;
        RenderSettings.skybox = null;

        var sun = new SceneObject("Sun");
        sun.transform.localEulerAngles = RaceLayout.SunEuler;
        var sunLight = sun.AddComponent<Light>();
        sunLight.type = LightType.Directional;
        sun.AddComponent<SunCycle>().sun = sunLight;

        var rider = BuildRider();
        BuildRoad(looks);

        var traffic = new SceneObject("Traffic");
        var spawner = new SceneObject("NpcManager").AddComponent<NpcManager>();
        spawner.NpcPos = traffic.transform;
        spawner.Carposx = (float[])RaceTuning.LaneX.Clone();
        spawner.npcArray = new List<ArrayNpc>(RaceTuning.WavePatterns());

        var curve = new SceneObject("CurveController");
        var bend = curve.AddComponent<WorldBend>();
        bend.strength = WorldTuning.BendStrength;
        var curveController = curve.AddComponent<CurveController>();
        curveController.curveScence = bend;
        curveController.bendStrength = WorldTuning.BendStrength;

        var day = new SceneObject("MeterialManger").AddComponent<MeterialManger>();
        day.colorSky = (Color[])WorldTuning.SkyColors.Clone();
        day.colorRoad = (Color[])WorldTuning.RoadColors.Clone();
        day.colorSkyTop = (Color[])WorldTuning.SkyTopColors.Clone();
        day.colorAmbient = (Color[])WorldTuning.AmbientColors.Clone();
        day.sun = sunLight;
        // The road first: its tint is what the head light's darkness test reads.
        day.allUseMaterial = new List<Material> { looks.Road, looks.Scenery, looks.Far, looks.LampHeads };

        var signals = world.resources.LoadTemplate(CarTemplate.Folder + nameof(NpcType.BAOMA))
            ?.GetComponent<NpcCar>()?.LeftLight?.GetComponent<MeshRenderer>()?.sharedMaterial;
        new SceneObject("SignalBlink").AddComponent<SignalBlink>().signal = signals;

        // Street lamps and tail lamps come on with the bike's head light.
        var glow = new SceneObject("NightGlow").AddComponent<Glow>();
        glow.Add(looks.LampHeads, new Color(0.95f, 0.9f, 0.7f));
        var tails = world.resources.LoadTemplate(CarTemplate.Folder + nameof(NpcType.BAOMA))
            ?.transform.Find(CarTemplate.TailLightsName)?.GetComponent<MeshRenderer>()?.sharedMaterial;
        if (tails is not null) glow.Add(tails, new Color(1.4f, 1f, 1f), always: true);
        // The bike and its rider catch a cool fill at night, so the chase view shows them against the dark road.
        var bike = world.resources.LoadTemplate(BikeTemplate.Folder + BikeTemplate.DefaultModelName(0))
            ?.transform.Find(BikeTemplate.BodyName)?.GetComponent<MeshRenderer>()?.sharedMaterial;
        if (bike is not null) glow.Add(bike, RaceLayout.BikeNightFill, always: true);

        var start = new SceneObject("RaceStart").AddComponent<RaceStart>();
        start.speedLines = rider.GetComponentInChildren<ParticleSystem>(true);
        new SceneObject("RaceKeys").AddComponent<RaceKeys>();
    }

    private static SceneObject BuildRider()
    {
        var go = new SceneObject("Rider") { tag = RaceTags.Player };
        var box = go.AddComponent<BoxCollider>();
        box.size = RaceTuning.RiderColliderSize;
        box.center = new Vector3(0f, RaceTuning.RiderColliderSize.Y * 0.5f, 0f);
        go.AddComponent<Rigidbody>();
        var engine = go.AddComponent<AudioSource>();
        engine.playOnAwake = false;
        engine.loop = true;

        var rider = go.AddComponent<PlayerControl>();
        rider.rotateSpeed2 = RaceTuning.RotateSpeed2;
        rider.decelerationSpeed = RaceTuning.DecelerationSpeed;
        rider.wallStaySpeed = RaceTuning.WallStaySpeed;
        rider.wallSpeed = RaceTuning.WallSpeed;
        rider.limitSpeed = RaceTuning.LimitSpeed;
        rider.minSpeed = RaceTuning.MinSpeed;
        rider.DeadSpeed = RaceTuning.DeadSpeed;
        rider.sidePos = RaceTuning.SidePos;
        rider.cuvRotate = RaceTuning.CuvRotate;
        rider.cuvModelRotate = RaceTuning.CuvModelRotate;
        rider.posLerpx = RaceTuning.PosLerpx;
        rider.changeDis = RaceTuning.ChangeDis;
        rider.MotorSound = engine;
        rider.motoPrefab = BikeTemplates();

        var head = new SceneObject("HeadLight");
        head.transform.SetParent(go.transform, false);
        head.transform.localPosition = RaceLayout.HeadLightPosition;
        head.transform.localEulerAngles = new Vector3(RaceLayout.HeadLightPitch, 0f, 0f);
        var lamp = head.AddComponent<Light>();
        lamp.type = LightType.Spot;
        lamp.range = RaceLayout.HeadLightRange;
        lamp.spotAngle = RaceLayout.HeadLightAngle;
        lamp.intensity = RaceLayout.HeadLightIntensity;
        lamp.color = new Color(1f, 0.95f, 0.84f);
        rider.light = head;

        var cam = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        cam.transform.SetParent(go.transform, false);
        cam.transform.localPosition = WorldTuning.SeatLocalPosition;
        cam.transform.localEulerAngles = new Vector3(RaceLayout.SeatPitch, 0f, 0f);
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = WorldTuning.FirstPersonFieldOfView;
        camera.nearClipPlane = RaceLayout.NearClip;
        camera.farClipPlane = RaceLayout.FarClip;
        var follow = cam.AddComponent<FixCamer>();
        follow.target = go.transform;
        follow.posy = WorldTuning.ChaseHeight;
        follow.posz = WorldTuning.ChaseDistance;
        follow.targetz = WorldTuning.ChaseLookAhead;
        follow.firstPersonFieldOfView = WorldTuning.FirstPersonFieldOfView;
        follow.chaseFieldOfView = WorldTuning.ChaseFieldOfView;
        // After the rider and the chase view: the shake goes on once the frame has placed the camera.
        cam.AddComponent<CameraShake>().rider = rider;

        BuildSpeedLines(cam.transform);
        BuildApron(go.transform);
        return go;
    }

    /// <summary>The bike templates in catalogue order, by the catalogue's model names.</summary>
    private static SceneObject?[] BikeTemplates()
    {
        var data = Data.instance;
        var count = data is not null && data.IsAlive ? data.GetMotorDataSize() : 0;
        if (count == 0) count = Art.BikeStyle.Catalogue.Length;
        var list = new SceneObject?[count];
        for (var i = 0; i < count; i++)
        {
            var model = data is not null && data.IsAlive ? data.GetMotorDataByIndex(i)?.ModelName : null;
            if (string.IsNullOrEmpty(model)) model = BikeTemplate.DefaultModelName(i);
            list[i] = Resources.Load(BikeTemplate.Folder + model);
        }
        return list;
    }

    /// <summary>Streaks flying past the eye; the HUD tops them up with speed (it owns the count).</summary>
    private static void BuildSpeedLines(Transform camera)
    {
        var go = new SceneObject("SpeedLines");
        go.transform.SetParent(camera, false);
        go.transform.localPosition = new Vector3(0f, 0f, RaceLayout.SpeedLinesAhead);
        // Turned round: the particles fly along the object's +z, back at the eye.
        go.transform.localEulerAngles = new Vector3(0f, 180f, 0f);
        var p = go.AddComponent<ParticleSystem>();
        p.shape = ParticleShape.Box;
        p.boxSize = RaceLayout.SpeedLinesBox;
        p.startSpeed = RaceLayout.SpeedLinesSpeed;
        p.startLifetime = 0.38f;
        p.startSize = 0.045f;
        p.startColor = new Color(1f, 1f, 1f, 0.55f);
        p.endColor = new Color(1f, 1f, 1f, 0f);
        p.emissionRate = 0f;
        p.playOnAwake = false;
        p.maxParticles = 48;
    }

    /// <summary>
    /// Road under and just behind the rider that follows it along the road, a hair below the real road: it
    /// fills the short gap the chase view could see the moment a segment behind is moved ahead.
    /// </summary>
    private static void BuildApron(Transform rider)
    {
        var go = new SceneObject("Apron");
        go.AddComponent<ApronFollow>().rider = rider;
        var mesh = ArtCache.Get("apron", () =>
        {
            var b = new MeshBuilder();
            b.AddPlane(new Vector3(0f, 0f, -8f), new Vector2(2f * RaceLayout.RoadHalfWidth, 20f), Art.Paint.Hex("#3C3D40"));
            foreach (var s in new[] { -1f, 1f })
                b.AddPlane(new Vector3(s * (RaceLayout.RoadHalfWidth + 10f), -0.01f, -8f), new Vector2(20f, 20f), Art.Paint.Hex("#5E8A3A"));
            return b.Build("apron");
        });
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        // Drawn after the road it lies under, so only the gaps it is there for get shaded, not all of it twice.
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(ShaderNames.BendStandard, "apron") { renderQueue = Material.GeometryQueue + 50 };
    }

    private static void BuildRoad(Looks looks)
    {
        var road = new SceneObject("Road");
        var ring = road.AddComponent<InfiniteScene>();
        var materials = new RoadSegment.Materials(looks.Road, looks.Scenery, looks.Far, looks.LampHeads);
        for (var i = 0; i < WorldTuning.SegmentCount; i++)
            ring.sceneTFs.Add(RoadSegment.Build(i, road.transform, materials).transform);
    }
}

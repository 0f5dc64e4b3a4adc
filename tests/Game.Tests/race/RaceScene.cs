/*
 * Supplies the race tests with a world they assemble in steps. The constructor registers the
 * catalogue and creates the game data; AddRider, AddSpawner, AddWall and ShowHud then add the
 * parts a test needs. Cars and panels are registered as templates, so their builders run when the
 * game asks for one. Rider and Spawner stay null until their Add method has run, and the helpers
 * that use them must come after it: Cruise needs the rider, PlaceCar needs both.
 */
using System.Globalization;
using System.Numerics;
using Tiltride.Engine;
using UIManagerUGUI;

namespace Tiltride.Game.Tests.Race;

/// <summary>
/// A race scene built by code, piece by piece: game data with a one-bike catalogue, the rider on a bike
/// model with hands, needles and a speed text, side walls, the traffic spawner with its four car templates,
/// and the HUD and bonus banner on a canvas. Time is stepped at 60 frames per second.
/// </summary>
internal sealed class RaceScene : TestWorld
{
    public readonly Data Data;
    /// <summary>
    /// Set by AddRider just before its first frame. Cruise, PlaceCar, NoWaves and LeftHand fail
    /// with a null reference if called earlier.
    /// </summary>
    public PlayerControl Rider = null!;
    public NpcManager Spawner = null!;
    /// <summary>
    /// Null until AddCanvas runs, which also uses it to tell whether the canvas and panel templates
    /// are already set up.
    /// </summary>
    public SceneObject? Canvas;

    /// <summary>The bike's file values: power (top speed in km/h), acceleration, braking, strong-tilt and small-tilt steering.</summary>
    public RaceScene(int seed = 1, float power = 240f, float addSpeed = 20f, float brake = 60f, float rotate = 8f, float rotate3 = 3f,
                     GameModel mode = GameModel.ENDLESS, RuntimePlatform platform = RuntimePlatform.Android)
        : base(seed, app: a => a.platform = platform)
    {
        // Both texts are registered before the Data component is created, so they are there when
        // it looks for them. The item list is valid but has no entries.
        World.resources.RegisterText("data/MotorDataCfg", Catalogue(power, addSpeed, brake, rotate, rotate3));
        World.resources.RegisterText("data/Items", "<ArrayOfItemsData></ArrayOfItemsData>");
        Data = new SceneObject("Data").AddComponent<Data>();
        Data.gameModel = mode;
    }

    // ---- Rider ------------------------------------------------------------------------------------------

    public Animator LeftHand => Rider.leftHand!;

    /// <summary>The rider, started (one frame stepped), at the road's middle; <paramref name="configure"/> runs before that frame.</summary>
    public PlayerControl AddRider(Action<PlayerControl>? configure = null)
    {
        SceneObject model;
        // Only the bike is built inside the Detach scope. It is passed on through motoPrefab as a
        // model to use, while the rider and camera are ordinary scene objects.
        using (Detach.Begin()) model = BuildBike();
        var go = new SceneObject("Rider") { tag = RaceTags.Player };
        var box = go.AddComponent<BoxCollider>();
        box.size = RaceTuning.RiderColliderSize;
        // Raised by half its height, so the underside of the box lies at road level when the rider
        // is at Y = 0.
        box.center = new Vector3(0f, RaceTuning.RiderColliderSize.Y * 0.5f, 0f);
        go.AddComponent<Rigidbody>();
        go.AddComponent<AudioSource>();
        var cam = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        // The camera is a child of the rider, so the offset set next is relative to the bike and
        // the camera travels with it.
        cam.transform.SetParent(go.transform, false);
        cam.transform.localPosition = new Vector3(0f, 1.3f, -0.25f);
        Rider = go.AddComponent<PlayerControl>();
        // The model and the caller's changes go in between adding the component and the first
        // step, so they are in place when the rider starts.
        Rider.motoPrefab = new SceneObject?[] { model };
        configure?.Invoke(Rider);
        Step();
        return Rider;
    }

    private static SceneObject BuildBike()
    {
        // Same name as the ModelName in Catalogue; keep the two in step.
        var model = new SceneObject("Moto1");
        var parts = model.AddComponent<MotorPlayer>();
        var body = new SceneObject("Body");
        body.transform.SetParent(model.transform, false);
        // The hands, speed text and needles all hang below the handlebar, so they move with it
        // when it turns.
        var bar = new SceneObject("Handlebar");
        bar.transform.SetParent(body.transform, false);
        parts.moder = body.transform;
        parts.handel = bar.transform;
        parts.leftHand = Hand("LeftHand", bar);
        parts.RightHand = Hand("RightHand", bar);
        var dash = new SceneObject("Speed");
        dash.transform.SetParent(bar.transform, false);
        parts.textMesh = dash.AddComponent<TextMesh>();
        var n1 = new SceneObject("Needle1");
        n1.transform.SetParent(bar.transform, false);
        var n2 = new SceneObject("Needle2");
        n2.transform.SetParent(bar.transform, false);
        parts.motorPointer01 = n1.transform;
        parts.motorPointer02 = n2.transform;
        return model;
    }

    private static Animator Hand(string name, SceneObject parent)
    {
        var go = new SceneObject(name);
        go.transform.SetParent(parent.transform, false);
        var a = go.AddComponent<Animator>();
        // The brake state has to exist here because the braking test asks the left hand whether it
        // is in it.
        a.AddState("Idle").AddState(PlayerControl.BrakeState);
        return a;
    }

    /// <summary>Puts the rider at a speed that then stays put while no pedal is held.</summary>
    public void Cruise(float speed)
    {
        // Only coasting is switched off, and it stays off for the rest of the test. Throttle,
        // brake and wall drag still change the speed.
        Rider.decelerationSpeed = 0f;
        Rider.speed = speed;
    }

    public void SetTilt(float x) => Host.SetTilt(x);

    /// <summary>A "wall" body along the road on one side (−1 left, 1 right), its inner face at <see cref="RaceTuning.WallInnerX"/>.</summary>
    public SceneObject AddWall(int side)
    {
        var go = new SceneObject(side < 0 ? "WallLeft" : "WallRight") { tag = RaceTags.Wall };
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(1f, 3f, 4000f);
        // The box is one unit wide, so its centre sits half a unit beyond the inner face. With a
        // length of 4000 around Z = 1900 it reaches from −100 to 3900, which covers the start and
        // a long ride.
        go.transform.position = new Vector3(side * (RaceTuning.WallInnerX + 0.5f), 1.5f, 1900f);
        return go;
    }

    // ---- Traffic ----------------------------------------------------------------------------------------

    /// <summary>The spawner with the four car templates (unless left out), pools filled.</summary>
    public NpcManager AddSpawner(bool templates = true)
    {
        // Templates are registered before the spawner component exists, under the path prefix and
        // type name it loads them by. Passing false gives a spawner that finds none of them.
        if (templates)
            foreach (var type in NpcManager.Models)
                World.resources.RegisterTemplate(NpcManager.NPC_PREFAB_PATH + type, () => BuildCar(type));
        var road = new SceneObject("NpcPos");
        var go = new SceneObject("NpcManager");
        Spawner = go.AddComponent<NpcManager>();
        Spawner.NpcPos = road.transform;
        // One frame for each model and one more. A rider added earlier rides on during these
        // frames, so positions should be set afterwards.
        Step(NpcManager.Models.Length + 1);
        return Spawner;
    }

    public static SceneObject BuildCar(NpcType type)
    {
        var go = new SceneObject(type.ToString()) { tag = RaceTags.Npc };
        var box = go.AddComponent<BoxCollider>();
        box.size = RaceTuning.CarColliderSize;
        // Reaching a little below the road, so the look-ahead rays (cast at road level) meet it.
        box.center = new Vector3(0f, RaceTuning.CarColliderSize.Y * 0.5f - 0.05f, 0f);
        go.AddComponent<Rigidbody>();
        var car = go.AddComponent<NpcCar>();
        car.MyType = type;
        // The speed table is indexed by the type's distance from BAOMA, so the enum values from
        // there on must be consecutive and in the table's order. Both speeds are set alike, so the
        // car starts at its maximum.
        car.MaxSpeed = car.forwardSpeed = RaceTuning.CarMaxSpeed[(int)type - (int)NpcType.BAOMA];
        car.LeftLight = Child(go, "LeftLight");
        car.RightLight = Child(go, "RightLight");
        car.stopLight = Child(go, "StopLight");
        car.soundNpc = go.AddComponent<AudioSource>();
        return go;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var c = new SceneObject(name);
        c.transform.SetParent(parent.transform, false);
        // Lights start switched off; whatever shows them has to activate them.
        c.SetActive(false);
        return c;
    }

    /// <summary>A car of <paramref name="type"/> from the pool, on the road in <paramref name="lane"/>, <paramref name="ahead"/> units in front of the rider.</summary>
    public NpcCar PlaceCar(NpcType type, int lane, float ahead, float? speed = null)
    {
        var car = Spawner.GetNpc(type) ?? throw new InvalidOperationException("pool of " + type + " is empty");
        // The lane must be set before Init, which places the car by it. The X that Init gives is
        // kept below, while height and distance are overwritten.
        car.roadId = lane;
        car.Init();
        var p = car.transform.position;
        car.transform.position = new Vector3(p.X, 0f, Rider.transform.position.Z + ahead);
        // Applied after Init, so that a speed asked for by the test is the one that stays. Without
        // one, the car keeps what it has.
        if (speed is { } s) car.MaxSpeed = car.forwardSpeed = s;
        return car;
    }

    /// <summary>Keeps the rider from asking for traffic waves, so only the cars a test places are on the road.</summary>
    public void NoWaves() => Rider.limitSpeed = 1000f;

    // ---- Screens ----------------------------------------------------------------------------------------

    public SceneObject AddCanvas()
    {
        // Makes repeated calls harmless: ShowHud calls this each time, and the canvas and
        // templates are still created only once.
        if (Canvas is not null) return Canvas;
        Canvas = new SceneObject("Canvas", ui: true);
        Canvas.AddComponent<Canvas>();
        // The UI manager is a shared instance, so it has to be pointed at this scene's canvas
        // before a panel is shown.
        UIManager.Instance.RootCanvas = Canvas;
        World.resources.RegisterTemplate("UI_Prefab/" + showTips.PanelName, BuildTips);
        World.resources.RegisterTemplate("UI_Prefab/" + GamePanel.PanelName, BuildHud);
        return Canvas;
    }

    public GamePanel ShowHud()
    {
        AddCanvas();
        // A missing panel throws here, at the cause, and not later as a null reference in the
        // test.
        var panel = UIManager.Instance.ShowPanel(GamePanel.PanelName, 0) ?? throw new InvalidOperationException("no HUD");
        return panel.GetComponent<GamePanel>()!;
    }

    private static SceneObject BuildTips()
    {
        var root = Panel(showTips.PanelName);
        var tips = root.AddComponent<showTips>();
        tips.txtLeft = Label("Left", root.transform);
        tips.txtRight = Label("Right", root.transform);
        return root;
    }

    private static SceneObject BuildHud()
    {
        var root = Panel(GamePanel.PanelName);
        var hud = root.AddComponent<GamePanel>();
        // The object names are part of the paths tests use, such as Canvas/GamePanel/Throttle, so
        // renaming one breaks those lookups.
        hud.AddSpeedBtn = Button("Throttle", root.transform, 400f);
        hud.FingerDecBtn = Button("Brake", root.transform, -400f);
        hud.curSpeed = Label("Speed", root.transform);
        hud.curDistance = Label("Distance", root.transform);
        hud.curScore = Label("Score", root.transform);
        hud.numNpc = Label("Combo", root.transform);
        hud.timeSlider = SceneObject.CreateUI("ComboTime", root.transform).AddComponent<Slider>();
        hud.Endless = SceneObject.CreateUI("Endless", root.transform);
        // The campaign widgets sit under one parent, so showing or hiding that object covers them
        // all.
        var campaign = SceneObject.CreateUI("Campaign", root.transform);
        hud.Campaign = campaign;
        hud.CampaignTime = Label("Time", campaign.transform);
        hud.CampaignSlider = SceneObject.CreateUI("Progress", campaign.transform).AddComponent<Slider>();
        hud.CampaignNum = Label("Goal", campaign.transform);
        hud.CurNum = Label("Done", campaign.transform);
        hud.taskDesc = Label("Caption", campaign.transform);
        // Created as a normal object and not through CreateUI, then attached to the panel so that
        // it belongs to the HUD.
        hud.particle = new SceneObject("SpeedLines").AddComponent<ParticleSystem>();
        hud.particle.transform.SetParent(root.transform, false);
        hud.x = Label("TuneX", root.transform);
        return root;
    }

    private static SceneObject Panel(string name)
    {
        var root = new SceneObject(name, ui: true);
        var rt = root.rectTransform!;
        // Anchors at 0 and 1 stretch the panel root over the whole canvas.
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        return root;
    }

    private static Text Label(string name, Transform parent) => SceneObject.CreateUI(name, parent).AddComponent<Text>();

    private static SceneObject Button(string name, Transform parent, float x)
    {
        var go = SceneObject.CreateUI(name, parent);
        go.rectTransform!.anchoredPosition = new Vector2(x, -250f);
        go.AddComponent<Image>();
        return go;
    }

    // ---- Catalogue --------------------------------------------------------------------------------------

    private static string Catalogue(float power, float add, float brake, float rotate, float rotate3)
    {
        // The invariant culture keeps the decimal point. Under a comma locale 7.5 would be written
        // as 7,5 and not read back as the same number.
        static string F(float v) => v.ToString(CultureInfo.InvariantCulture);
        // Minimum and maximum get the same value in every pair, so a bike's upgrade level cannot
        // alter what a test asked for: power 240 is 240 at either end.
        return "<ArrayOfMotorData><MotorData><Id>1</Id><MotorName>Test</MotorName><ModelName>Moto1</ModelName>" +
               $"<MotorPowerMin>{F(power)}</MotorPowerMin><MotorPowerMax>{F(power)}</MotorPowerMax>" +
               $"<MotorRotateSpeedMin>{F(rotate)}</MotorRotateSpeedMin><MotorRotateSpeedMax>{F(rotate)}</MotorRotateSpeedMax>" +
               $"<MotorRotateSpeed3Min>{F(rotate3)}</MotorRotateSpeed3Min><MotorRotateSpeed3Max>{F(rotate3)}</MotorRotateSpeed3Max>" +
               $"<MinFingerdecelerationSpeed>{F(brake)}</MinFingerdecelerationSpeed><MaxFingerdecelerationSpeed>{F(brake)}</MaxFingerdecelerationSpeed>" +
               $"<MinAddSpeed>{F(add)}</MinAddSpeed><MaxAddSpeed>{F(add)}</MaxAddSpeed>" +
               "</MotorData></ArrayOfMotorData>";
    }
}

using System.Numerics;
using Tiltride.App.Art;
using Tiltride.App.Panels;
using Tiltride.App.Scenes.Race;
using Tiltride.Engine;
using Tiltride.Game.Extras;

namespace Tiltride.App.Scenes.Menu;

/// <summary>
/// Scene 2, the menu: the garage's showroom behind the garage panel. The panels themselves live on the kept
/// root canvas; the scene builds the studio (floor, backdrop, lamp), the turntable with one model per bike
/// (<see cref="DisplayManager"/> makes them under CarParent), and the view on its rig, and makes sure that
/// canvas is there when it is entered on its own. Placement values are in <see cref="ShowroomLayout"/>.
/// </summary>
public static class MenuScene
{
    public const int Index = 2;
    public const string Name = "menu";

    public static void Build(World world)
    {
        RootCanvas.Ensure();

        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        RenderSettings.fogStartDistance = ShowroomLayout.FogStart;
        RenderSettings.fogEndDistance = ShowroomLayout.FogEnd;
        RenderSettings.fogColor = ShowroomLayout.BackdropFoot;
        RenderSettings.skyTopColor = ShowroomLayout.BackdropTop;
        RenderSettings.skyHorizonColor = ShowroomLayout.BackdropFoot;
        RenderSettings.skybox = null;
        RenderSettings.ambientLight = ShowroomLayout.Ambient;

        var room = new SceneObject("Showroom");
        var material = new Material(ShaderNames.BendStandard, "showroom");
        Part("Floor", room.transform, ArtCache.Get("showroom floor", () => ShowroomArt.FloorMesh(ShowroomLayout.TurntableRadius)), material);
        var floorBox = room.AddComponent<BoxCollider>();
        floorBox.center = new Vector3(0f, -0.5f, 0f);
        floorBox.size = new Vector3(48f, 1f, 48f);

        var turntable = Part("Turntable", room.transform,
            ArtCache.Get("showroom turntable", () => ShowroomArt.Turntable(ShowroomLayout.TurntableRadius, ShowroomLayout.TurntableHeight)), material);
        // The rim is a strip of light: its own colour, whatever the lamps do.
        var rimMaterial = new Material(ShaderNames.Unlit, "showroom rim");
        Part("Rim", turntable.transform,
            ArtCache.Get("showroom rim", () => ShowroomArt.Rim(ShowroomLayout.TurntableRadius, ShowroomLayout.TurntableHeight, MenuStyle.Accent)), rimMaterial);
        var touch = new SceneObject("BikeTouch") { tag = RaceTags.Player };
        touch.transform.SetParent(turntable.transform, false);
        var touchBox = touch.AddComponent<BoxCollider>();
        touchBox.center = ShowroomLayout.TouchBoxCentre;
        touchBox.size = ShowroomLayout.TouchBoxSize;

        var carParent = new SceneObject("CarParent");
        carParent.transform.SetParent(turntable.transform, false);
        carParent.transform.localPosition = new Vector3(0f, ShowroomLayout.TurntableHeight, 0f);

        // The backdrop goes round with the view (its yaw only), always behind the bike; its bands of light glow by themselves.
        var backdrop = Part("Backdrop", room.transform, ArtCache.Get("showroom backdrop", () =>
            ShowroomArt.Backdrop(ShowroomLayout.BackdropRadius, ShowroomLayout.BackdropHeight, ShowroomLayout.BackdropArc, 24)), material);
        var bandMaterial = new Material(ShaderNames.Unlit, "showroom bands");
        Part("Bands", backdrop.transform, ArtCache.Get("showroom bands", () =>
            ShowroomArt.Bands(ShowroomLayout.BackdropRadius, ShowroomLayout.BandHeights, 0.07f, ShowroomLayout.BackdropArc, 24,
                ShowroomLayout.BandColor)), bandMaterial);

        var lamp = new SceneObject("Lamp");
        lamp.transform.localPosition = ShowroomLayout.LampPosition;
        lamp.transform.localEulerAngles = new Vector3(90f, 0f, 0f);
        var spot = lamp.AddComponent<Light>();
        spot.type = LightType.Spot;
        spot.spotAngle = ShowroomLayout.LampAngle;
        spot.range = ShowroomLayout.LampRange;
        spot.intensity = ShowroomLayout.LampIntensity;
        spot.color = new Color(1f, 0.96f, 0.9f);

        var rig = new SceneObject("CameraFocus");
        rig.transform.localPosition = ShowroomLayout.Pivot;
        rig.transform.localEulerAngles = new Vector3(0f, ShowroomLayout.StartYaw, ShowroomLayout.StartTilt);
        var cam = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        cam.transform.SetParent(rig.transform, false);
        cam.transform.localPosition = ShowroomLayout.CameraLocal;
        cam.transform.localRotation = EulerMath.LookRotation(ShowroomLayout.LookAtLocal - ShowroomLayout.CameraLocal, Vector3.UnitY);
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = ShowroomLayout.FieldOfView;
        camera.nearClipPlane = 0.3f;
        camera.farClipPlane = 60f;
        var wide = cam.AddComponent<WideView>();
        wide.view = camera;
        wide.fieldOfView = ShowroomLayout.FieldOfView;

        // The key light goes round with the view, so the bike is lit from the same side whichever way it faces.
        var key = new SceneObject("KeyLight");
        key.transform.SetParent(rig.transform, false);
        key.transform.localRotation = EulerMath.LookRotation(ShowroomLayout.KeyDirection, Vector3.UnitY);
        var keyLight = key.AddComponent<Light>();
        keyLight.type = LightType.Directional;
        keyLight.color = ShowroomLayout.KeyColor;
        keyLight.intensity = ShowroomLayout.KeyIntensity;

        backdrop.AddComponent<YawFollow>().target = rig.transform;

        // Built inactive so the fields are in place when its creation call makes the models.
        var displayGo = new SceneObject("DisplayManager");
        displayGo.SetActive(false);
        var display = displayGo.AddComponent<DisplayManager>();
        display.CarParent = carParent.transform;
        display.SceneCamera = camera;
        display.CameraFocus = rig;
        display.CameraPositions = [ShowroomLayout.CameraLocal, ShowroomLayout.CameraLocal * 0.8f];
        displayGo.AddComponent<ShowroomModels>().display = display;
        displayGo.AddComponent<PadTurntable>().display = display;
        displayGo.SetActive(true);

        // The garage hides the bikes when it goes back to the start screen.
        if (SelectPanel.instance is { } garage && garage.IsAlive) garage.MotorPos = carParent;
    }

    private static SceneObject Part(string name, Transform parent, Mesh mesh, Material material)
    {
        var go = new SceneObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }
}

using System.Numerics;
using Tiltride.App.Art;
using Tiltride.Engine;
using Tiltride.Game.Extras;

namespace Tiltride.App.Scenes.Race;

/// <summary>
/// A traffic car template "Prefab/NPC/…": the painted body (the day cycle tints its material), brake lights
/// and the two turn signals as objects the car switches, a box collider on a body tagged "Npc", and the
/// car's horn source.
/// </summary>
public static class CarTemplate
{
    public const string Folder = "Prefab/NPC/";

    /// <summary>Silhouette of each model: a saloon, a boxy off-roader, a hatch and a low sports car.</summary>
    public static CarBody BodyOf(NpcType type) => type switch
    {
        NpcType.BAOMA => CarBody.Sedan,
        NpcType.BENCHI => CarBody.Suv,
        NpcType.AODI => CarBody.Wagon,
        _ => CarBody.Sports,
    };

    /// <summary>Shared materials of the traffic: the body (each car takes its own copy), brake and signal lamps.</summary>
    public sealed record Materials(Material Body, Material Brake, Material Signal, Material Tail);

    public static SceneObject Build(NpcType type, Materials materials)
    {
        var body = BodyOf(type);
        var name = type.ToString();
        var root = new SceneObject(name) { tag = RaceTags.Npc };
        var car = root.AddComponent<NpcCar>();
        car.MyType = type;
        var modelIndex = Array.IndexOf(NpcManager.Models, type);
        car.MaxSpeed = modelIndex >= 0 && modelIndex < RaceTuning.CarMaxSpeed.Length ? RaceTuning.CarMaxSpeed[modelIndex] : RaceTuning.CarMaxSpeed[0];
        car.forwardSpeed = car.MaxSpeed;

        var collider = root.AddComponent<BoxCollider>();
        collider.size = RaceTuning.CarColliderSize;
        // A little below half height: the look-ahead rays leave from road level and must meet the box.
        collider.center = new Vector3(0f, RaceTuning.CarColliderSize.Y * 0.5f - 0.05f, 0f);
        root.AddComponent<Rigidbody>();

        var paints = new Mesh[CarArt.PaintCount];
        var farPaints = new Mesh[CarArt.PaintCount];
        for (var i = 0; i < paints.Length; i++)
        {
            var paint = i;
            paints[i] = ArtCache.Get($"car {body} {paint}", () => CarArt.Body(body, paint));
            farPaints[i] = ArtCache.Get($"car far {body} {paint}", () => CarArt.FarBody(body, paint));
        }
        var bodyGo = Part("Body", root.transform, paints[0], materials.Body);
        var bodyRenderer = bodyGo.GetComponent<MeshRenderer>()!;
        bodyRenderer.farDistance = WorldTuning.CarDetailDistance;
        car.curMesh = new MeshRenderer?[] { bodyRenderer };
        var livery = root.AddComponent<CarLivery>();
        livery.body = bodyGo.GetComponent<MeshFilter>();
        livery.paints = paints;
        livery.farPaints = farPaints;
        var fill = root.AddComponent<NightFill>();
        fill.target = bodyRenderer;
        fill.fill = RaceLayout.CarNightFill;

        // The lamps are small detail: the lowest quality draws them on the cars near by only.
        Part(TailLightsName, root.transform, ArtCache.Get($"tail {body}", () => CarArt.TailLights(body)), materials.Tail)
            .GetComponent<MeshRenderer>()!.detailLevel = 1;
        car.stopLight = Lamp("StopLight", root.transform, ArtCache.Get($"brake {body}", () => CarArt.BrakeLights(body)), materials.Brake);
        car.LeftLight = Lamp("LeftLight", root.transform, ArtCache.Get($"signal {body} left", () => CarArt.Signal(body, true)), materials.Signal);
        car.RightLight = Lamp("RightLight", root.transform, ArtCache.Get($"signal {body} right", () => CarArt.Signal(body, false)), materials.Signal);

        var horn = root.AddComponent<AudioSource>();
        horn.playOnAwake = false;
        horn.spatial = true;
        car.soundNpc = horn;
        return root;
    }

    /// <summary>Name of the always-shown tail lamp part, whose shared material glows at night.</summary>
    public const string TailLightsName = "TailLights";

    private static SceneObject Lamp(string name, Transform parent, Mesh mesh, Material material)
    {
        var go = Part(name, parent, mesh, material);
        go.GetComponent<MeshRenderer>()!.detailLevel = 1;
        go.SetActive(false);
        return go;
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

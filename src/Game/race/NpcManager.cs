using System.Collections;
using Tiltride.Engine;

/// <summary>
/// Owns the race's traffic: fills one pool of inactive cars per model at start (one model per frame), and
/// on the rider's request places a wave of one to four cars ahead, its size drawn with odds that shift
/// towards bigger waves as the run goes on. Cars move between the pools and the road; none is created
/// or destroyed while racing.
/// </summary>
public class NpcManager : Behaviour
{
    public static NpcManager? instance;
    public static string NPC_PREFAB_PATH = "Prefab/NPC/";

    static NpcManager() => World.RegisterReset(() =>
    {
        instance = null;
        NPC_PREFAB_PATH = "Prefab/NPC/";
    });

    public const int PoolSize = 20;
    /// <summary>The car models in pool-filling order.</summary>
    public static readonly NpcType[] Models = { NpcType.BAOMA, NpcType.BENCHI, NpcType.AODI, NpcType.FALALI };

    public Dictionary<NpcType, List<NpcCar>> CarPool = new();
    public List<NpcCar> NPCInScene = new(Models.Length * PoolSize);
    /// <summary>Parent of the cars on the road.</summary>
    public Transform? NpcPos;
    public float[] Carposx = (float[])RaceTuning.LaneX.Clone();
    public int[] roadID = { 0, 1, 2, 3 };
    public List<ArrayNpc> npcArray = new(RaceTuning.WavePatterns());
    public float mintime;
    public int num;
    public int max = 834;
    public int min = 1;

    // The lowest the draw may start from, so bigger waves never crowd out single cars completely.
    private const int DrawFloorCap = 450;
    private const int WaveFloor = 834;
    /// <summary>After a revive no car is left this far behind the rider (the one it landed on)…</summary>
    public const float ReviveClearBehind = 10f;
    /// <summary>…or this far ahead: about four seconds of getting back up to speed before the next car.</summary>
    public const float ReviveClearAhead = 60f;
    private bool _warnedPatterns;

    protected override void OnCreated()
    {
        instance = this;
    }

    protected override void Start()
    {
        instance = this;
        StartCoroutine(InitAllCars());
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        // Every second the draw's floor rises by 3, towards bigger waves.
        mintime += Time.deltaTime;
        if (mintime > 1f && min < max)
        {
            min += 3;
            mintime = 0f;
        }
    }

    /// <summary>Fills the pools, one car model per frame.</summary>
    public IEnumerator InitAllCars()
    {
        for (var m = 0; m < Models.Length; m++)
        {
            var type = Models[m];
            var typeName = NameOf(type);
            if (!CarPool.TryGetValue(type, out var list))
            {
                var first = CreateFirst(type, typeName);
                if (first is null)
                {
                    yield return null;
                    continue;
                }
                list = new List<NpcCar>(PoolSize) { first };
                CarPool[type] = list;
            }
            while (list.Count < PoolSize && list.Count > 0)
            {
                var copy = SceneObject.Instantiate(list[0].sceneObject);
                copy.name = string.Format("{0}_{1}", typeName, list.Count);
                copy.SetActive(false);
                var car = copy.GetComponent<NpcCar>()!;
                list.Add(car);
                copy.transform.SetParent(transform, false);
            }
            yield return null;
        }
    }

    private NpcCar? CreateFirst(NpcType type, string typeName)
    {
        var template = Resources.Load(NPC_PREFAB_PATH + typeName);
        if (template is null)
        {
            Logger.Warning("NpcManager: no car template " + NPC_PREFAB_PATH + typeName + "; no " + typeName + " in the traffic.");
            return null;
        }
        var go = SceneObject.Instantiate(template);
        go.SetActive(false);
        var car = go.GetComponent<NpcCar>();
        if (car is null)
        {
            Logger.Warning("NpcManager: car template " + typeName + " has no NpcCar; left out of the traffic.");
            SceneObject.Destroy(go);
            return null;
        }
        if (car.MyType != type)
        {
            Logger.Warning("NpcManager: car template " + typeName + " says it is " + NameOf(car.MyType) + "; it is pooled as " + typeName + ".");
            car.MyType = type;
        }
        go.transform.SetParent(transform, false);
        go.name = typeName + "_0";
        return car;
    }

    /// <summary>Takes an idle car of <paramref name="type"/> onto the road list, or null when none is idle.</summary>
    public NpcCar? GetNpc(NpcType type)
    {
        if (!CarPool.TryGetValue(type, out var list) || list.Count == 0) return null;
        var car = list[0];
        list.RemoveAt(0);
        NPCInScene.Add(car);
        return car;
    }

    /// <summary>Parks a car back in its model's pool, inactive, under the spawner.</summary>
    public void RecycleNPC(NpcCar car, NpcType type)
    {
        if (!CarPool.TryGetValue(type, out var list))
        {
            list = new List<NpcCar>(PoolSize);
            CarPool[type] = list;
        }
        list.Add(car);
        NPCInScene.Remove(car);
        car.transform.SetParent(transform, true);
        car.transform.localPosition = System.Numerics.Vector3.Zero;
        car.sceneObject.SetActive(false);
    }

    /// <summary>Parks every car on the road between <see cref="ReviveClearBehind"/> behind and <see cref="ReviveClearAhead"/> ahead of <paramref name="riderZ"/>.</summary>
    public void ClearAround(float riderZ)
    {
        for (var i = NPCInScene.Count - 1; i >= 0; i--)
        {
            if (i >= NPCInScene.Count) continue;
            var car = NPCInScene[i];
            var z = car.transform.position.Z;
            if (z >= riderZ - ReviveClearBehind && z <= riderZ + ReviveClearAhead) car.ResetPool();
        }
    }

    /// <summary>Places one wave of cars ahead of the rider.</summary>
    public void RelashNpc()
    {
        var r = Rng.Range(Math.Min(min, DrawFloorCap), max);
        int pattern;
        if (r <= 500)
        {
            num = 1;
            pattern = Rng.Range(0, 4);
            max += 20;
        }
        else if (r <= 600)
        {
            num = 2;
            pattern = Rng.Range(4, 10);
            max += 20;
        }
        else if (r <= 734)
        {
            num = 3;
            pattern = Rng.Range(10, 13);
            max += 20;
        }
        else
        {
            num = 4;
            pattern = 13;
            max = WaveFloor;
        }

        if (pattern >= npcArray.Count)
        {
            if (!_warnedPatterns)
                Logger.Warning("NpcManager: wave pattern " + pattern.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is missing; such waves are skipped.");
            _warnedPatterns = true;
            return;
        }
        var lanes = npcArray[pattern];
        var used = 0; // bit per lane this wave has filled
        for (var i = 0; i < num; i++)
        {
            var type = (NpcType)Rng.Range((int)NpcType.BAOMA, (int)NpcType.FALALI + 1);
            var car = GetNpc(type);
            if (car is null) continue;
            for (var lane = 0; lane < roadID.Length && lane < 4; lane++)
            {
                if (lanes.Flag(lane) != 1 || (used & (1 << lane)) != 0) continue;
                used |= 1 << lane;
                car.roadId = lane;
                break;
            }
            car.Init();
        }
    }

    private static string NameOf(NpcType type) => type switch
    {
        NpcType.BAOMA => nameof(NpcType.BAOMA),
        NpcType.BENCHI => nameof(NpcType.BENCHI),
        NpcType.AODI => nameof(NpcType.AODI),
        NpcType.FALALI => nameof(NpcType.FALALI),
        _ => ((int)type).ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}

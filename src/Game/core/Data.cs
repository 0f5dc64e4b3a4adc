using System.Globalization;
using System.Numerics;
using Tiltride.Engine;

/// <summary>
/// The central game state, reached as <see cref="instance"/>: balances and lifetime statistics (saved in the
/// settings store under <see cref="LocalRecordKey"/>), the counters of the race in progress (never saved),
/// the shop's packs, the bike catalogue and the log item table. Lives on an object of the first scene and
/// is kept across scene loads.
/// </summary>
public partial class Data : Behaviour
{
    public static Data instance = null!;

    static Data() => World.RegisterReset(() => instance = null!);

    public GameState gameState;
    public GameModel gameModel;
    public float distance;
    /// <summary>Scene-set: index 0 the coin icon, index 1 the diamond icon.</summary>
    public Sprite[] iconArray = Array.Empty<Sprite>();
    public Cost costType = Cost.Coin;
    public int deadnum;
    public int Getdiamonds;
    public int Getcoins;
    public int shopindex = -1;
    public int needNum;

    private int coinsNum;
    private int diamondsNum;

    public int npcCarNum;
    public int npcCombCarNum;
    public float timeNpc;
    public int gameScore;
    public int curGameScore;
    public int MaxGameScore;
    public int playerGameScore;
    public bool isPause;
    public int indexPrefab;
    public int gameTime;
    public int gameDistanceCount;
    public int gameMaxSpeed;
    public int gameTravelTime;
    public int npcCarcount;
    public int npcCurcount;
    public int highestRanking;
    public int playerLevel = 1;
    public int playerExp;
    public int coinsInGame;
    public int coinsCount;
    public int diasCount;
    public int coinsMax;
    public int diasMax;
    public float RMBnum;
    public int FreeInGame;
    public int ResurrectAd;
    public int ResurrectDia;
    /// <summary>Scene the loading screen opens next: 1 the menu scene, 2 the race scene.</summary>
    public int ScenceId;

    private List<MotorData> lstMotorData = new();
    public List<ItemsData> itemsDatas = new();
    private readonly Dictionary<int, SceneObject> dicModel = new();

    public int CoinsNum => coinsNum;

    public int DiamondsNum => diamondsNum;

    protected override void OnCreated()
    {
        instance = this;
        costType = Cost.Coin;
        Getdiamonds = Getcoins = npcCombCarNum = 0;
        shopindex = -1;

        LoadConfig();
        distance = 0;
        SceneObject.DontDestroyOnLoad(sceneObject);
        Save();
        SignManager.Instance.ResetData();

        lstMotorData = LoadCatalogue();
        foreach (var motor in lstMotorData)
            motor.InitSavedData();

        var items = new List<ItemsData>();
        FileUtil.loadConfig("Items", ref items, null, false);
        items.RemoveAll(i => i is null);
        itemsDatas = items;
    }

    /// <summary>
    /// The bike catalogue as a race rides it: the update file, else its backup, else the shipped table, less
    /// the records that cannot be ridden. Saved upgrades are not read here.
    /// </summary>
    public static List<MotorData> LoadCatalogue()
    {
        var motors = new List<MotorData>();
        FileUtil.loadConfig("MotorDataCfg", ref motors, null, false, MotorDataLimits.CatalogueProblem);
        return CheckedCatalogue(motors);
    }

    public MotorData? GetMotorDataById(int id)
    {
        foreach (var m in lstMotorData)
            if (m.Id == id)
                return m;
        return null;
    }

    public MotorData? GetMotorDataByIndex(int index) =>
        index >= 0 && index < lstMotorData.Count ? lstMotorData[index] : null;

    public List<MotorData> GetAllMotorData() => lstMotorData;

    public int GetMotorDataSize() => lstMotorData.Count;

    /// <summary>A new copy of the bike's model under <paramref name="parent"/>; each template is loaded once.</summary>
    public SceneObject? GetMotorModelById(int Id, Transform parent)
    {
        var record = GetMotorDataById(Id);
        if (!dicModel.TryGetValue(Id, out var template))
        {
            if (record is null)
                return null;
            var loaded = Resources.Load("Prefab/Moto/" + record.ModelName);
            if (loaded is null)
            {
                Logger.Warning("bike " + Id.ToString(CultureInfo.InvariantCulture) + " has no model template Prefab/Moto/" + record.ModelName);
                return null;
            }
            template = loaded;
            dicModel[Id] = template;
        }
        var copy = SceneObject.Instantiate(template, parent);
        copy.transform.localPosition = Vector3.Zero;
        copy.transform.localScale = Vector3.One;
        copy.name = record?.MotorName ?? template.name;
        return copy;
    }

    public int GetUnlockCar()
    {
        var n = 0;
        foreach (var m in lstMotorData)
            if (m.MotorUnLock > 0)
                n++;
        return n;
    }

    /// <summary>Bikes whose four upgradable values all sit exactly at their maxima.</summary>
    public int GetMaxCar()
    {
        var n = 0;
        foreach (var m in lstMotorData)
        {
            if (m.MotorPower == m.MotorPowerMax && m.addSpeed == m.MaxAddSpeed &&
                m.MotorRotateSpeed3 == m.MotorRotateSpeed3Max && m.FingerdecelerationSpeed == m.MaxFingerdecelerationSpeed)
                n++;
        }
        return n;
    }

    // Records that could not be ridden (missing, or numbers that are not finite) are dropped with one line each.
    private static List<MotorData> CheckedCatalogue(List<MotorData> motors)
    {
        var result = new List<MotorData>(motors.Count);
        foreach (var m in motors)
        {
            if (m is null)
                continue;
            if (!m.HasFiniteRanges())
            {
                Logger.Error("MotorDataCfg: bike " + m.Id.ToString(CultureInfo.InvariantCulture) + " has a value that is not a number; bike left out");
                continue;
            }
            m.MotorName ??= string.Empty;
            m.ModelName ??= string.Empty;
            m.MotorDesc ??= string.Empty;
            result.Add(m);
        }
        return result;
    }
}

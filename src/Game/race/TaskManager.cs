using Tiltride.Engine;

/// <summary>
/// Keeps the campaign mission: draws one (type and difficulty row), keeps it across races and restarts until it
/// is won or changed for coins, and holds the campaign level.
/// </summary>
public class TaskManager : Behaviour
{
    public static TaskManager? Instance;

    static TaskManager() => World.RegisterReset(() => Instance = null);

    private const string AchieveKey = "isAchieve";
    private const string TaskTypeKey = "taskType";
    private const string LevelKey = "curlevel";

    // One row per difficulty (see RaceTuning for the values and why); the scene may replace them, the five
    // arrays stay parallel.
    public float[] TaskTime = (float[])RaceTuning.MissionTime.Clone();
    public float[] TaskReward = (float[])RaceTuning.MissionReward.Clone();
    public float[] TaskScoreNum = (float[])RaceTuning.MissionScore.Clone();
    public float[] TaskCarNum = (float[])RaceTuning.MissionCars.Clone();
    public float[] TaskDISTANCE = (float[])RaceTuning.MissionDistance.Clone();

    public float Curtime;
    public float Curreward;
    public float CurScoreNum;
    public float CurCarNum;
    public float CurTaskDISTANCE;

    /// <summary>0 = no mission drawn; k &gt; 0 = the drawn mission uses row k − 1.</summary>
    public int isAchieve;
    public int taskType;
    public int curlevel = 1;
    public int levelMax = 50;

    protected override void OnCreated()
    {
        Instance = this;
        isAchieve = Prefs.GetInt(AchieveKey, 0);
        taskType = Prefs.GetInt(TaskTypeKey, 0);
        curlevel = Prefs.GetInt(LevelKey, 1);
        GetTaskdata();
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Row count the five arrays agree on.</summary>
    private int RowCount =>
        Math.Min(Math.Min(Math.Min(Len(TaskTime), Len(TaskReward)), Math.Min(Len(TaskScoreNum), Len(TaskCarNum))), Len(TaskDISTANCE));

    private static int Len(float[]? a) => a?.Length ?? 0;

    /// <summary>Reads the kept mission, or draws and stores a new one when none is kept.</summary>
    public void GetTaskdata()
    {
        var rows = RowCount;
        if (rows == 0)
        {
            Logger.Warning("TaskManager: the mission table is empty; no mission can be drawn.");
            return;
        }

        isAchieve = Prefs.GetInt(AchieveKey, 0);
        int row;
        if (isAchieve != 0)
        {
            row = isAchieve - 1;
            taskType = Prefs.GetInt(TaskTypeKey, 0);
            if (row < 0 || row >= rows)
            {
                // An edited or stale record points past the table: draw afresh rather than read out of range.
                Logger.Warning($"TaskManager: stored mission row {row} is outside the table of {rows}; drawing a new mission.");
                row = Draw(rows);
            }
        }
        else
        {
            row = Draw(rows);
        }

        Curtime = TaskTime[row];
        Curreward = TaskReward[row];
        CurScoreNum = TaskScoreNum[row];
        CurCarNum = TaskCarNum[row];
        CurTaskDISTANCE = TaskDISTANCE[row];
    }

    private int Draw(int rows)
    {
        var row = Rng.Range(0, rows);
        taskType = Rng.Range((int)TaskType.SCORE, (int)TaskType.DISTANCE + 1);
        isAchieve = row + 1;
        Prefs.SetInt(TaskTypeKey, taskType);
        Prefs.SetInt(AchieveKey, isAchieve);
        Prefs.Save();
        return row;
    }

    /// <summary>The mission is won (or given up for coins): the next draw picks a new one.</summary>
    public void TaskAchieve()
    {
        isAchieve = 0;
        Prefs.SetInt(AchieveKey, 0);
        Prefs.Save();
    }

    public void SaveLevel()
    {
        Prefs.SetInt(LevelKey, curlevel);
        Prefs.Save();
    }

    /// <summary>The goal of the stored mission type; 0 for a type outside the three.</summary>
    public float GetTaskNum()
    {
        taskType = Prefs.GetInt(TaskTypeKey, 0);
        return taskType switch
        {
            (int)TaskType.SCORE => CurScoreNum,
            (int)TaskType.CARNUM => CurCarNum,
            (int)TaskType.DISTANCE => CurTaskDISTANCE,
            _ => 0f,
        };
    }

    public int GetAchieve() => isAchieve;

    public int GettaskType() => taskType;
}

namespace Tiltride.Bench;

/// <summary>A copy of the campaign's mission rows (time, and the goal of each mission type), as shipped.</summary>
internal sealed class MissionTable
{
    public MissionTable(TaskManager task)
    {
        var rows = Math.Min(Math.Min(task.TaskTime.Length, task.TaskScoreNum.Length), Math.Min(task.TaskCarNum.Length, task.TaskDISTANCE.Length));
        time = task.TaskTime[..rows];
        goals = new float[rows, Types];
        for (var r = 0; r < rows; r++)
        {
            goals[r, 0] = task.TaskScoreNum[r];
            goals[r, 1] = task.TaskCarNum[r];
            goals[r, 2] = task.TaskDISTANCE[r];
        }
    }

    /// <summary>Score, cars, distance: the mission types in their order.</summary>
    public const int Types = 3;

    public static readonly string[] TypeNames = { "score", "cars", "km" };

    public float[] time { get; }

    /// <summary>[row, type]: points, cars overtaken, kilometres.</summary>
    public float[,] goals { get; }

    public int rows => time.Length;

    /// <summary>The progress of each mission type in a running race, as the HUD counts it.</summary>
    public static void Progress(Data data, PlayerControl rider, Span<float> into)
    {
        into[0] = data.curGameScore;
        into[1] = data.npcCurcount;
        into[2] = (int)MathF.Ceiling(rider.distance) / 1000f;
    }
}

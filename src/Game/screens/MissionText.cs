using System.Globalization;

/// <summary>How a mission reads on the mode screen, the mission intro and the mission end.</summary>
public static class MissionText
{
    /// <summary>The goal and time of the kept mission, or null for a type outside the three (the text stays as it was).</summary>
    public static string? Describe(TaskManager task) => task.taskType switch
    {
        (int)TaskType.SCORE => "To reach " + Num(task.CurScoreNum) + " points in " + Num(task.Curtime) + " seconds",
        (int)TaskType.CARNUM => "You can get more than " + Num(task.CurCarNum) + " cars in " + Num(task.Curtime) + " seconds",
        (int)TaskType.DISTANCE => "Drive  " + Num(task.CurTaskDISTANCE) + " km in " + Num(task.Curtime) + " seconds",
        _ => null,
    };

    /// <summary>A number in the default form: 60, not 60.0.</summary>
    public static string Num(float value) => value.ToString(CultureInfo.InvariantCulture);
}

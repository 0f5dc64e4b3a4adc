/// <summary>Kind of campaign mission; the values are stored under "taskType".</summary>
public enum TaskType : int
{
    SCORE = 1,
    CARNUM = 2,
    DISTANCE = 3,
}

/// <summary>State of the race in progress; 0 before the first race.</summary>
public enum GameState
{
    RUN = 1,
    PAUSE = 2,
    DEAD = 3,
}

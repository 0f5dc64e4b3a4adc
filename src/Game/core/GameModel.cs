/// <summary>Mode of the next or current race; 0 before the player chose one.</summary>
public enum GameModel
{
    ENDLESS = 1,
    Campaign = 2,
}

/// <summary>A currency.</summary>
public enum Cost
{
    Diamond = 0,
    Coin = 1,
}

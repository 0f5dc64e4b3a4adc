/// <summary>
/// One row of the "Items" table: the numeric id written into item logs for one of the game's own item
/// names ("CoinsNum", "DiamondNum", or a bike id in decimal).
/// </summary>
public class ItemsData
{
    public int Id;
    public string InGameId = string.Empty;
}

/// <summary>Price of a charge point in two currencies; nothing fills it yet.</summary>
public class ChargeData
{
    public int Id;
    public float dollars;
    public float rmb;
}

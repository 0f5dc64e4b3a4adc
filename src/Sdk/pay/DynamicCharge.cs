/// <summary>A server-offered sale with its end time and products.</summary>
public class DynamicCharge
{
    public DateTime endTime;
    public DateTime now;
    public string icon = string.Empty;
    public List<DynamicChargeItem> skus = new();
}

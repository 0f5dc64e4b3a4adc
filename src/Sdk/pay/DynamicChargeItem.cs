/// <summary>One product of a server-offered sale.</summary>
public class DynamicChargeItem
{
    public string skuId = string.Empty;
    public List<GRewardItem> items = new();
    public string imgUrl = string.Empty;
}

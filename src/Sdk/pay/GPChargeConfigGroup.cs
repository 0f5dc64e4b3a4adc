/// <summary>One channel's (or one country's) list of charge items, set up with the scene.</summary>
public class GPChargeConfigGroup
{
    public string desc = string.Empty;
    public string code = string.Empty;
    public List<GP_ChargeItem> items = new();

    public GPChargeConfigGroup() { }

    public GPChargeConfigGroup(string desc, string code)
    {
        this.desc = desc;
        this.code = code;
    }
}

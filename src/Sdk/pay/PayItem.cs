/// <summary>One row of the charge-point table, as set up in the scene.</summary>
public class PayItem
{
    public int chargeId;
    public bool isMonthly;
    public string displayName = string.Empty;
    public string gpName = string.Empty;
    public float gpPrice;
    public string miName = string.Empty;
    public float miPrice;
    public string iosName = string.Empty;
    public float iosPrice;
}

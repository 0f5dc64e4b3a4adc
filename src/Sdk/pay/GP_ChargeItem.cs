/// <summary>A charge item as the payment implementations receive it: store product, price and description.</summary>
public class GP_ChargeItem
{
    public int chargeIndex;
    public float chargeAmount;
    public string chargeName = string.Empty;
    public string chargeDesc = string.Empty;
    public bool isMonth;
    public EnumChargeType mType;
}

using Tiltride.Engine;

/// <summary>A store channel's charge items on a scene object; the charge-point table asks it for its channel.</summary>
public class GP_ChargeConfigBase : Behaviour
{
    public GPChargeConfigGroup mGoup = new();

    /// <summary>The first item with this charge-point id, or null.</summary>
    public GP_ChargeItem? findByChargeIndex(int index) => FindIn(mGoup, index);

    public List<string> getAllNormalCharges() => Names(month: false);

    public List<string> getAllMonthCharges() => Names(month: true);

    public List<int> getAllChargeIds()
    {
        var ids = new List<int>();
        foreach (var item in mGoup?.items ?? [])
        {
            if (item is not null)
                ids.Add(item.chargeIndex);
        }
        return ids;
    }

    internal static GP_ChargeItem? FindIn(GPChargeConfigGroup? group, int index)
    {
        if (group?.items is null)
            return null;
        foreach (var item in group.items)
        {
            if (item is not null && item.chargeIndex == index)
                return item;
        }
        return null;
    }

    private List<string> Names(bool month)
    {
        var names = new List<string>();
        foreach (var item in mGoup?.items ?? [])
        {
            if (item is not null && item.isMonth == month)
                names.Add(item.chargeName);
        }
        return names;
    }
}

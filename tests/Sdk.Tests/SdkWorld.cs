using QuarnSDKPAY;
using Tiltride.Engine;

namespace Tiltride.Sdk.Tests;

/// <summary>The test world of the SDK layer: editor or device mode, and the charge-point tables it reads.</summary>
internal class SdkWorld : TestWorld
{
    public SdkWorld(bool editor) : base(app: a => a.isEditor = editor)
    {
    }

    /// <summary>A charge-point table on the scene, indexed when its object becomes active.</summary>
    public U3DPayConfig ChargeTable(EnumChargeType channel, params (int id, string name, float price)[] rows)
    {
        var go = new SceneObject("PayConfig");
        go.SetActive(false);
        var table = go.AddComponent<U3DPayConfig>();
        table.mChargeType = channel;
        foreach (var (id, name, price) in rows)
            table.GPPayItems.Add(new PayItem { chargeId = id, gpName = name, gpPrice = price, displayName = "desc" + id });
        go.SetActive(true);
        return table;
    }
}

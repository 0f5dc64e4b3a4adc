using Tiltride.Engine;

/// <summary>Charge items of the MI store channel; known only once its object has been created (never searched for).</summary>
public class GP_MIChargeConfig : GP_ChargeConfigBase
{
    public static GP_MIChargeConfig? Instance;

    static GP_MIChargeConfig() => World.RegisterReset(() => Instance = null);

    protected override void OnCreated()
    {
        Instance = this;
        (mGoup ??= new()).desc = "小米";
    }
}

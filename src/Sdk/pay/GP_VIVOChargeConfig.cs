using Tiltride.Engine;

/// <summary>Charge items of the VIVO store channel; found in the scene on first use.</summary>
public class GP_VIVOChargeConfig : GP_ChargeConfigBase
{
    private static GP_VIVOChargeConfig? _instance;

    static GP_VIVOChargeConfig() => World.RegisterReset(() => _instance = null);

    public static GP_VIVOChargeConfig? Instance
    {
        get
        {
            if (!Alive(_instance))
                _instance = SceneObject.FindObjectOfType<GP_VIVOChargeConfig>();
            return _instance;
        }
    }

    protected override void OnCreated()
    {
        Logger.Error("GP_VIVOChargeConfig");
        _instance = this;
        (mGoup ??= new()).desc = "VIVO";
    }
}

using Tiltride.Engine;

/// <summary>Charge items of the HUAWEI store channel; found in the scene on first use.</summary>
public class GP_HUAWEIChargeConfig : GP_ChargeConfigBase
{
    private static GP_HUAWEIChargeConfig? _instance;

    static GP_HUAWEIChargeConfig() => World.RegisterReset(() => _instance = null);

    public static GP_HUAWEIChargeConfig? Instance
    {
        get
        {
            if (!Alive(_instance))
                _instance = SceneObject.FindObjectOfType<GP_HUAWEIChargeConfig>();
            return _instance;
        }
    }

    protected override void OnCreated()
    {
        Logger.Error("GP_HUAWEIChargeConfig");
        _instance = this;
        (mGoup ??= new()).desc = "华为";
    }
}

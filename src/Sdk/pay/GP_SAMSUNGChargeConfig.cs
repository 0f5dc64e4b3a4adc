using Tiltride.Engine;

/// <summary>Charge items of the SAMSUNG store channel; found in the scene on first use.</summary>
public class GP_SAMSUNGChargeConfig : GP_ChargeConfigBase
{
    private static GP_SAMSUNGChargeConfig? _instance;

    static GP_SAMSUNGChargeConfig() => World.RegisterReset(() => _instance = null);

    public static GP_SAMSUNGChargeConfig? Instance
    {
        get
        {
            if (!Alive(_instance))
                _instance = SceneObject.FindObjectOfType<GP_SAMSUNGChargeConfig>();
            return _instance;
        }
    }

    protected override void OnCreated()
    {
        Logger.Error("GP_SAMSUNGChargeConfig");
        _instance = this;
        (mGoup ??= new()).desc = "三星";
    }
}

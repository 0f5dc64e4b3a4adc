using System.Globalization;
using Tiltride.Engine;

/// <summary>
/// One bike. The file fields come from the catalogue "MotorDataCfg"; ownership and the four upgradable
/// values are kept per bike in the settings store under "Motor_" + Id + suffix. Public fields only, in
/// this order, because the catalogue is read and written by the standard XML serialiser.
/// </summary>
public class MotorData
{
    public int Id;
    public string MotorName = string.Empty;
    public string ModelName = string.Empty;
    public string MotorDesc = string.Empty;
    public int MotorPrice;
    /// <summary>0 diamonds, 1 coins, anything else real money (the value is the payment's item id).</summary>
    public int MotorBuyType;
    public float MotorPowerMax;
    public float MotorPowerMin;
    public float MotorRotateSpeedMax;
    public float MotorRotateSpeedMin;
    public float MotorRotateSpeed2Max;
    public float MotorRotateSpeed2Min;
    public float MotorRotateSpeed3Max;
    public float MotorRotateSpeed3Min;
    public float MaxFingerdecelerationSpeed;
    public float MinFingerdecelerationSpeed;
    public float MaxAddSpeed;
    public float MinAddSpeed;
    public float MotorPower;
    public float MotorRotateSpeed;
    public float MotorRotateaddSpeed;
    public float MotorRotateSpeed3;
    public float FingerdecelerationSpeed;
    public int costUp;
    /// <summary>1 owned, -1 not owned; read as owned when above 0.</summary>
    public int MotorUnLock;
    public float addSpeed;

    private string Key(string suffix) => "Motor_" + Id.ToString(CultureInfo.InvariantCulture) + suffix;

    /// <summary>Reads this bike's saved records; a value never stored reads as the bottom of its range.</summary>
    public void InitSavedData()
    {
        MotorPower = ReadFloat("Power", MotorPowerMin);
        MotorRotateSpeed = ReadFloat("RotateSpeed", MotorRotateSpeedMin);
        MotorRotateSpeed3 = ReadFloat("RotateSpeed3", MotorRotateSpeed3Min);
        FingerdecelerationSpeed = ReadFloat("FingerdecelerationSpeed", MinFingerdecelerationSpeed);
        addSpeed = ReadFloat("addSpeed", MinAddSpeed);
        MotorUnLock = Prefs.GetInt(Key("UnLock"), Id == 1 ? 1 : -1);
    }

    public void SetMotorPower(float MotorPower)
    {
        this.MotorPower = MotorPower;
        StoreFloat("Power", MotorPower);
    }

    public void SetMotorRotateSpeed(float MotorRotateSpeed)
    {
        this.MotorRotateSpeed = MotorRotateSpeed;
        StoreFloat("RotateSpeed", MotorRotateSpeed);
    }

    public void SetMotorRotateSpeed3(float MotorRotateSpeed3)
    {
        this.MotorRotateSpeed3 = MotorRotateSpeed3;
        StoreFloat("RotateSpeed3", MotorRotateSpeed3);
    }

    public void SetFingerdecelerationSpeed(float FingerdecelerationSpeed)
    {
        this.FingerdecelerationSpeed = FingerdecelerationSpeed;
        StoreFloat("FingerdecelerationSpeed", FingerdecelerationSpeed);
    }

    public void SetAddSpeed(float AddSpeed)
    {
        addSpeed = AddSpeed;
        StoreFloat("addSpeed", AddSpeed);
    }

    public void SetMotorUnLock(int MotorUnLock)
    {
        this.MotorUnLock = MotorUnLock;
        Prefs.SetInt(Key("UnLock"), MotorUnLock);
        Prefs.Save();
        var itemId = ItemLogId();
        if (itemId.HasValue) GameLogManager.ItemPutLog(itemId.Value, 1, 1);
    }

    // The log item row whose in-game name is this bike's id; a missing row means nothing is logged.
    private int? ItemLogId()
    {
        var items = Data.instance?.itemsDatas;
        if (items is null) return null;
        var key = Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var row in items)
            if (row.InGameId == key) return row.Id;
        return null;
    }

    /// <summary>True when every number of the file part is finite; a table with NaN or infinity is not ridable.</summary>
    internal bool HasFiniteRanges() =>
        float.IsFinite(MotorPowerMax) && float.IsFinite(MotorPowerMin) &&
        float.IsFinite(MotorRotateSpeedMax) && float.IsFinite(MotorRotateSpeedMin) &&
        float.IsFinite(MotorRotateSpeed2Max) && float.IsFinite(MotorRotateSpeed2Min) &&
        float.IsFinite(MotorRotateSpeed3Max) && float.IsFinite(MotorRotateSpeed3Min) &&
        float.IsFinite(MaxFingerdecelerationSpeed) && float.IsFinite(MinFingerdecelerationSpeed) &&
        float.IsFinite(MaxAddSpeed) && float.IsFinite(MinAddSpeed) && float.IsFinite(MotorRotateaddSpeed);

    private float ReadFloat(string suffix, float fallback)
    {
        var key = Key(suffix);
        var v = Prefs.GetFloat(key, fallback);
        if (float.IsFinite(v))
            return v;
        Logger.Warning("saved value " + key + " is not a number; using " + fallback.ToString(CultureInfo.InvariantCulture));
        return fallback;
    }

    private void StoreFloat(string suffix, float value)
    {
        Prefs.SetFloat(Key(suffix), value);
        Prefs.Save();
    }
}

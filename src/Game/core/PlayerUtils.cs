using System.Globalization;
using Tiltride.Engine;

/// <summary>
/// Settings-store records that a casual editor of the store cannot read or move to another device: the key
/// is scrambled together with the device id, the value is stored as scrambled text.
/// </summary>
public static class PlayerUtils
{
    public static string? oriImei;
    public static string? imei;
    public static string platfrom = string.Empty;

    // The scrambling follows the device id of the world that first asked; the next world may have another.
    static PlayerUtils() => World.RegisterReset(() =>
    {
        oriImei = null;
        imei = null;
        platfrom = string.Empty;
    });

    private static string Imei => imei ??= (oriImei ??= SystemInfo.deviceUniqueIdentifier) + platfrom;

    public static void SetFlatform(string plat)
    {
        platfrom = plat ?? string.Empty;
        oriImei ??= SystemInfo.deviceUniqueIdentifier;
        imei = oriImei + platfrom;
    }

    public static void Save(string key, int value) => Store(key, value.ToString(CultureInfo.InvariantCulture));

    public static void Save(string key, float value) => Store(key, value.ToString(CultureInfo.InvariantCulture));

    public static void Save(string key, string value) => Store(key, value ?? string.Empty);

    public static int GetInt(string key, int defaultValue)
    {
        if (!HasKey(key))
            return defaultValue;
        return int.TryParse(Read(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;
    }

    public static float GetFloat(string key, float defaultValue)
    {
        if (!HasKey(key))
            return defaultValue;
        return float.TryParse(Read(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? v : defaultValue;
    }

    public static string GetString(string key, string defaultValue) => HasKey(key) ? Read(key) : defaultValue;

    public static bool HasKey(string key) => Prefs.HasKey(KeyOf(key));

    private static string KeyOf(string key) => MD5Code.Encode(key + Imei);

    private static string Read(string key) => MD5Code.Decode(Prefs.GetString(KeyOf(key), string.Empty));

    private static void Store(string key, string text)
    {
        Prefs.SetString(KeyOf(key), MD5Code.Encode(text));
        Prefs.Save();
    }
}

namespace Tiltride.Engine;

/// <summary>
/// Static front of the game's settings: every call goes to <see cref="Store"/>, which the app points at the
/// store in the persistent data folder. Until then a memory-only store answers, so nothing fails early.
/// </summary>
public static class Prefs
{
    private static volatile SettingsStore _store = new();

    // The store belongs to one run; the next world starts on a fresh memory-only one until its host opens a file.
    static Prefs() => World.RegisterReset(() => _store = new SettingsStore());

    /// <summary>The store behind every call; setting null puts back a fresh memory-only store.</summary>
    public static SettingsStore Store
    {
        get => _store;
        set => _store = value ?? new SettingsStore();
    }

    public static int GetInt(string key, int defaultValue = 0) => _store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => _store.SetInt(key, value);

    public static float GetFloat(string key, float defaultValue = 0f) => _store.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => _store.SetFloat(key, value);

    public static string GetString(string key, string defaultValue = "") => _store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => _store.SetString(key, value);

    public static bool HasKey(string key) => _store.HasKey(key);

    public static void DeleteKey(string key) => _store.DeleteKey(key);

    public static void DeleteAll() => _store.DeleteAll();

    public static void Save() => _store.Save();
}

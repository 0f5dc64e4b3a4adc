using System.Text;
using System.Text.Json.Nodes;
using Tiltride.Engine;

namespace LAdModule.Core;

/// <summary>
/// The module's own key-value store: one JSON object of strings in "__sdk_ads.conf", written through the
/// engine's safe-write helper (checksummed, flushed, backed up). Yesterday's per-day keys are dropped at the
/// first load of a new day. A damaged file is moved aside by the helper and the store starts from the
/// backup or empty.
/// </summary>
public static class DataHelper
{
    public const string FileName = "__sdk_ads.conf";
    public const string LastDayKey = "ads__last_day";
    public const int MaxFileBytes = 4 << 20;

    public static Dictionary<string, string> configMap = new(StringComparer.Ordinal);
    public static string? mConfigPath;

    /// <summary>Seconds of the engine's real-time clock at the last write.</summary>
    public static float LastSaveTime = -1000f;

    private static bool _loaded;
    private static bool _dirty;
    private static GTimer? _periodic;
    private static Action? _periodicTick;

    static DataHelper() => World.RegisterReset(Reset);

    /// <summary>Files written so far in this world (soak figure).</summary>
    public static int Writes { get; private set; }

    public static void Reset()
    {
        configMap = new Dictionary<string, string>(StringComparer.Ordinal);
        mConfigPath = null;
        LastSaveTime = -1000f;
        _loaded = false;
        _dirty = false;
        _periodic = null;
        _periodicTick = null;
        Writes = 0;
    }

    public static string ConfigPath => mConfigPath ??= ChoosePath();

    public static int GetInt(string key, int defaultValue)
    {
        EnsureLoaded();
        if (!configMap.TryGetValue(key, out var text)) return defaultValue;
        return int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : 0;
    }

    public static void SetInt(string key, int value) => SetString(key, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public static string GetString(string key, string defaultValue)
    {
        EnsureLoaded();
        return configMap.TryGetValue(key, out var text) ? text : defaultValue;
    }

    public static void SetString(string key, string value)
    {
        EnsureLoaded();
        if (!configMap.TryGetValue(key, out var old) || old != value)
        {
            configMap[key] = value ?? string.Empty;
            _dirty = true;
        }
        save();
    }

    public static void load()
    {
        _loaded = true;
        configMap = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            var today = AdHelper.GetDayKey();
            var lastDay = Prefs.GetString(LastDayKey, string.Empty);
            var dayChanged = lastDay.Length > 0 && lastDay != today;

            // A missing file is the first start: an empty store that still keeps its day and its saves.
            var bytes = SafeFile.ReadVerified(ConfigPath, IsStoreObject, MaxFileBytes);
            if (bytes is not null && SafeJson.TryParseObject(Encoding.UTF8.GetString(bytes), out var obj, MaxFileBytes, FileName) && obj is not null)
            {
                foreach (var (key, node) in obj)
                {
                    if (dayChanged && key.Contains(lastDay, StringComparison.Ordinal))
                    {
                        Logger.Info("skip: " + key);
                        continue;
                    }
                    configMap[key] = node is null ? string.Empty : JsonHelper.Text(node);
                }
            }
            Prefs.SetString(LastDayKey, today);
            Prefs.Save();
            StartPeriodicSave();
        }
        catch (Exception ex)
        {
            Logger.Info("e: " + ex.Message);
        }
    }

    /// <summary>Writes the whole map unless a write happened less than a second ago or nothing changed.</summary>
    public static void save()
    {
        var now = Time.realtimeSinceStartup;
        if (!_dirty || now - LastSaveTime < 1.0f) return;
        LastSaveTime = now;
        try
        {
            var obj = new JsonObject();
            foreach (var (key, value) in configMap)
                obj[key] = value;
            if (SafeFile.TryWriteAtomic(ConfigPath, Encoding.UTF8.GetBytes(SafeJson.Serialize(obj))))
            {
                _dirty = false;
                Writes++;
            }
        }
        catch (Exception ex)
        {
            Logger.Warning("ad store not written: " + ex.Message);
        }
    }

    private static void EnsureLoaded()
    {
        if (!_loaded) load();
    }

    // One timer object and one delegate for the whole process: an idle module allocates nothing for it.
    private static void StartPeriodicSave()
    {
        _periodicTick ??= () =>
        {
            save();
            StartPeriodicSave();
        };
        if (_periodic is null)
            _periodic = GHandler.WaitForMillSeconds(30000, _periodicTick);
        else
            GHandler.Rearm(_periodic, 30000, _periodicTick);
    }

    // A payload that is not one JSON object counts as damage, so the helper moves it aside and tries the backup.
    private static bool IsStoreObject(byte[] payload)
    {
        var text = Encoding.UTF8.GetString(payload);
        return SafeJson.TryParseObject(text, out _, MaxFileBytes, FileName);
    }

    private static string ChoosePath()
    {
        var dir = string.Empty;
        try
        {
            using var activity = JavaClass.GetCurrentActivity();
            using var configs = activity.Call<JavaObject>("getDir", "configs", 0);
            dir = configs.Call<string>("getAbsolutePath") ?? string.Empty;
        }
        catch (Exception ex)
        {
            Logger.Warning("ad store: no private folder from the activity (" + ex.Message + "); using the persistent data folder");
        }
        if (string.IsNullOrEmpty(dir))
            dir = Application.persistentDataPath;
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception ex)
        {
            Logger.Warning("ad store folder not created: " + ex.Message);
        }
        return Path.Combine(dir, FileName);
    }
}

using Tiltride.Engine;

/// <summary>
/// Where configuration files live: packaged read-only data, the writable persistent folder (update files)
/// and its temporary folder. The folders are read from the running application each time, so a host that
/// starts a new world with another data root gets that root's paths.
/// </summary>
public static class PathConfig
{
    /// <summary>Extension of bundled asset packs in the PREFAB folder.</summary>
    public const string ASSET_BUNDLE_EXT = ".bundle";

    public static string PATH_DIR_LOCAL => Application.streamingAssetsPath;

    public static string PATH_DIR_EXTERN => Application.persistentDataPath;

    public static string PATH_DIR_TEMP => PATH_DIR_EXTERN + "/temp/";

    public static string getFilePath(ConfigType type, string fileName, bool external) =>
        FileIn(external ? PATH_DIR_EXTERN : PATH_DIR_LOCAL, type, fileName);

    public static string getDirPath(ConfigType type) => DirIn(PATH_DIR_EXTERN, type);

    public static string getTmpFilePath(ConfigType type, string fileName) => FileIn(PATH_DIR_TEMP, type, fileName);

    public static string getTmpDirPath(ConfigType type) => DirIn(PATH_DIR_TEMP, type);

    // The base is appended as it stands: the temp folder already ends in "/", so temp paths carry "//".
    private static string FileIn(string root, ConfigType type, string fileName) => type switch
    {
        ConfigType.XML => root + "/XML/" + fileName + ".xml",
        ConfigType.PREFAB => root + "/PREFAB/" + fileName + ASSET_BUNDLE_EXT,
        ConfigType.TEXT => root + "/TEXT/" + fileName,
        ConfigType.IMAGE => root + "/IMG/" + fileName + ".png",
        _ => root + "/" + fileName,
    };

    private static string DirIn(string root, ConfigType type) => type switch
    {
        ConfigType.XML => root + "/XML/",
        ConfigType.PREFAB => root + "/PREFAB/",
        ConfigType.TEXT => root + "/TEXT/",
        ConfigType.IMAGE => root + "/IMG/",
        _ => root + "/",
    };
}

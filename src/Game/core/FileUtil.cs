using System.Security.Cryptography;
using System.Text;
using Tiltride.Engine;

/// <summary>
/// Finds, unwraps and loads configuration files: an update file in the persistent "XML" folder wins over the
/// packaged text resource under "data/". A scene may carry the component to rename files per build; the
/// operations themselves are static.
/// </summary>
public class FileUtil : Behaviour
{
    public delegate void OnLoadResResult<T>(T ret, bool isNewVerResDirty);

    public static FileUtil? instance;
    public static bool encrypt;
    public static Dictionary<string, CallBack_Void_S> updateCallbacks = new(StringComparer.Ordinal);

    static FileUtil() => World.RegisterReset(() =>
    {
        instance = null;
        encrypt = false;
        updateCallbacks = new Dictionary<string, CallBack_Void_S>(StringComparer.Ordinal);
    });

    public List<ReplaceCfgItem> replaceCfgNames = new();
    public bool Encrypt;

    private readonly Dictionary<string, ReplaceCfgItem> replaceCfgMap = new(StringComparer.Ordinal);

    protected override void OnCreated()
    {
        instance = this;
        encrypt = Encrypt;
        SceneObject.DontDestroyOnLoad(sceneObject);
        replaceCfgMap.Clear();
        if (replaceCfgNames is null)
            return;
        foreach (var item in replaceCfgNames)
        {
            if (item is null || !item.enable || string.IsNullOrEmpty(item.oriFileName) || string.IsNullOrEmpty(item.replacedFileName))
                continue;
            replaceCfgMap[item.oriFileName] = item;
        }
    }

    /// <summary>
    /// Loads the configuration <paramref name="fileName"/> into <paramref name="result"/>: the update file, else
    /// its backup, else the packaged table. An update copy that is unreadable, not a list of this table, or
    /// refused by <paramref name="check"/> (which says why) is damage: it is moved aside with one log line and
    /// the next copy tried. Returns true only when such a damaged copy was found.
    /// </summary>
    public static bool loadConfig<T>(string fileName, ref T result, CallBack_Void_S? onUpdateCallback, bool isDefault, Func<T, string?>? check = null) where T : class
    {
        var name = CheckReplaceFile(fileName);
        if (onUpdateCallback is not null)
            updateCallbacks[name] = onUpdateCallback;

        var damaged = false;
        if (!isDefault)
        {
            // An update must produce a table of its own to win, so a broken one never leaves the game empty.
            var path = PathConfig.getFilePath(ConfigType.XML, name, true);
            if (ConfigUpdateFile.TryLoad(name, path, check, out T? loaded, out damaged))
            {
                result = loaded!;
                return damaged;
            }
        }

        var asset = Resources.LoadText("data/" + name);
        if (asset is null || asset.bytes.Length == 0)
            return damaged;

        string content;
        switch (LTool.Unwrap(asset.bytes, out var unwrapped, out var wrapError))
        {
            case LTool.WrapKind.Envelope:
                Logger.Warning(name + " 文件启用加密");
                content = unwrapped;
                break;
            case LTool.WrapKind.Plain:
                Logger.Warning(name + " 文件没有加密");
                content = unwrapped;
                break;
            default:
                // Parsing the broken envelope as text would only add a second, less useful complaint.
                Logger.Error(name + " 解析出错 : " + wrapError);
                return damaged;
        }
        if (content.Length == 0)
            return damaged;

        LTool.OpenSerializedInfoByContent(content, ref result);
        return damaged;
    }

    public static bool parseToConfig<T>(string content, ref T result) where T : class =>
        LTool.OpenSerializedInfoByContent(content, ref result);

    public static void writeConfigToFile<T>(string fileName, T info, bool encrypt)
    {
        var path = PathConfig.getFilePath(ConfigType.XML, fileName, true);
        Logger.Info("Write config to File : " + path);
        LTool.SerializeInfo(info, path, encrypt);
    }

    public static void writeConfigToTmpFile<T>(string fileName, T info, bool encrypt)
    {
        var path = PathConfig.getTmpFilePath(ConfigType.XML, fileName);
        Logger.Info("Write config to temp File : " + path);
        LTool.SerializeInfo(info, path, encrypt);
    }

    /// <summary>Loads the XML file of that name from the application's data folder ("/Resources/" + name + ".xml").</summary>
    public static bool getPackageResource<T>(string fileName, ref T result) where T : class
    {
        var path = Application.dataPath + "/Resources/" + fileName + ".xml";
        if (!TryReadPlain(path, out var text, out var error))
        {
            Logger.Error("getPackageResource error : " + error);
            return false;
        }
        return LTool.OpenSerializedInfoByContent(text, ref result);
    }

    public static bool getResourceAtPath<T>(string path, ref T result) where T : class
    {
        if (!TryReadPlain(path, out var text, out var error))
        {
            Logger.Info("getPackageResource error : " + error);
            return false;
        }
        return LTool.OpenSerializedInfoByContent(text, ref result);
    }

    /// <summary>Tells the loader's registered listener that the configuration <paramref name="fileName"/> changed.</summary>
    public static void ReloadConfig(string fileName)
    {
        if (!updateCallbacks.TryGetValue(fileName, out var callback) || callback is null)
            return;
        try
        {
            callback(fileName);
        }
        catch (Exception ex)
        {
            Logger.Exception(ex, "ReloadConfig " + fileName);
        }
    }

    public static string CheckReplaceFile(string oriFileName)
    {
        var util = instance;
        if (Component.Alive(util) && util!.replaceCfgNames is not null && util.replaceCfgMap.TryGetValue(oriFileName, out var item))
        {
            Logger.Info("replaceFile : " + oriFileName + " to " + item.replacedFileName);
            return item.replacedFileName;
        }
        return oriFileName;
    }

    public static bool HasCfg(string cfgName) =>
        File.Exists(PathConfig.getFilePath(ConfigType.XML, cfgName, true)) || Resources.LoadText("data/" + cfgName) is not null;

    public static string GetRootDir() => PathConfig.getDirPath(ConfigType.XML);

    public static void makesureFileExist(string path, bool isDir)
    {
        try
        {
            var dir = path;
            if (!isDir)
            {
                var cut = path.LastIndexOf('/');
                dir = cut > 0 ? path[..cut] : string.Empty;
            }
            if (dir.Length > 0 && !Directory.Exists(dir))
                Directory.CreateDirectory(dir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Logger.Warning("makesureFileExist " + path + " : " + ex.Message);
        }
    }

    public static void MoveFile(string scrPath, string destPath)
    {
        try
        {
            File.Move(scrPath, destPath, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Logger.Warning("MoveFile " + scrPath + " -> " + destPath + " : " + ex.Message);
        }
    }

    /// <summary>Writes <paramref name="data"/> (UTF-8 text) to <paramref name="filePath"/> as an envelope, in one atomic step.</summary>
    public static void writeToFile(byte[] data, string filePath)
    {
        try
        {
            LTool.WriteFile(filePath, LTool.BuildEnvelope(LTool.PlainText(data)));
        }
        catch (Exception ex)
        {
            Logger.Warning("writeToFile " + filePath + " : " + ex.Message);
        }
    }

    /// <summary>DES (CBC, PKCS#7) with the eight ASCII bytes of <paramref name="sKey"/> as key and IV; Base64 out. Empty on failure.</summary>
    public static string EncryptStr(string pToEncrypt, string sKey)
    {
        try
        {
            using var des = CreateDes(sKey);
            var input = Encoding.UTF8.GetBytes(pToEncrypt ?? string.Empty);
            return Convert.ToBase64String(des.EncryptCbc(input, des.IV));
        }
        catch (Exception ex) when (ex is CryptographicException or ArgumentException or FormatException)
        {
            Logger.Warning("EncryptStr : " + ex.Message);
            return string.Empty;
        }
    }

    public static string DecryptStr(string pToDecrypt, string sKey)
    {
        try
        {
            using var des = CreateDes(sKey);
            var input = Convert.FromBase64String(pToDecrypt ?? string.Empty);
            return Encoding.UTF8.GetString(des.DecryptCbc(input, des.IV));
        }
        catch (Exception ex) when (ex is CryptographicException or ArgumentException or FormatException)
        {
            Logger.Warning("DecryptStr : " + ex.Message);
            return string.Empty;
        }
    }

    private static DES CreateDes(string sKey)
    {
        var key = Encoding.ASCII.GetBytes(sKey ?? string.Empty);
        var des = DES.Create();
        des.Key = key;
        des.IV = key;
        return des;
    }

    private static bool TryReadPlain(string path, out string text, out string? error)
    {
        text = string.Empty;
        error = null;
        try
        {
            var length = new FileInfo(path).Length;
            if (length > LTool.MaxFileBytes)
            {
                error = $"{path} is {length} bytes, more than the {LTool.MaxFileBytes} allowed";
                return false;
            }
            text = LTool.PlainText(File.ReadAllBytes(path));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = ex.Message;
            return false;
        }
    }
}

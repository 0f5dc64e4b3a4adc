using Tiltride.Engine;

namespace Tiltride.NativeSim;

/// <summary>The activity the game runs in: its package name and the resources chain that ends in the device locale.</summary>
public sealed class SimActivity(DeviceAccount account) : NativeJavaObjectBase("android.app.Activity")
{
    public string getPackageName() => "com.tiltride.game";

    public SimResources getResources() => new(account);

    /// <summary>
    /// The app's private folder of this name ("app_" + name in the persistent data folder, as a phone names it),
    /// or null for a name that is not a plain folder name, so a caller's text cannot point anywhere else.
    /// </summary>
    public SimFile? getDir(string name, int mode)
    {
        if (string.IsNullOrEmpty(name) || name.Length > 64 || !name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-'))
        {
            Logger.Warning("phone: getDir refused a folder name that is not plain");
            return null;
        }
        return new SimFile(Path.Combine(Application.persistentDataPath, "app_" + name));
    }
}

/*
 * Reads the device id and memory size from the current world; model and operating system need no
 * world.
 */
namespace Tiltride.Engine;

public static class SystemInfo
{
    public static string deviceUniqueIdentifier => World.Current.app.deviceUniqueIdentifier;
    public static int systemMemorySize => World.Current.app.systemMemorySize;
    public static string deviceModel => "Desktop";
    public static string operatingSystem => Environment.OSVersion.ToString();
}

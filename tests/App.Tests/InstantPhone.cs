using System.Runtime.CompilerServices;

namespace Tiltride.App.Tests;

/// <summary>
/// The phone every game booted by these tests runs on, unless a test gives its own (--device or device.json in
/// its data folder): instant, accepting, never failing, so a purchase or a share is answered in the next frame
/// the same way every run.
/// </summary>
internal static class InstantPhone
{
    public const string Settings = """
        {"latencyMs":0,"purchase":"accept","share":"accept","failRate":0,
         "adFill":1,"adLatencyMs":0,"videoSeconds":0,"videoAnswer":"watch"}
        """;

    public static string FilePath { get; } = Path.Combine(Path.GetTempPath(), $"tiltride-tests-device-{Environment.ProcessId}.json");

    [ModuleInitializer]
    internal static void Install()
    {
        File.WriteAllText(FilePath, Settings);
        Environment.SetEnvironmentVariable(PhoneSimulatorModule.DeviceVariable, FilePath);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => File.Delete(FilePath);
    }
}

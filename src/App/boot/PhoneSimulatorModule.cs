using Tiltride.Engine;
using Tiltride.NativeSim;

namespace Tiltride.App;

/// <summary>
/// In device mode the simulated phone SDK answers the native calls; the editor answers locally instead. Its
/// settings: --device FILE, else device.json in the data root, else the file named by the environment
/// variable TILTRIDE_DEVICE (a test run's or a script machine's default), else the built-in phone that asks.
/// </summary>
public sealed class PhoneSimulatorModule : IAppModule
{
    public const string DeviceVariable = "TILTRIDE_DEVICE";

    public void Install(AppRegistry registry)
    {
        if (registry.options.Editor) return;
        var device = NativeSimulator.Install(registry.world, DeviceConfig.Load(Application.dataRoot, ChoosePath(registry.options, Application.dataRoot)));
        AdSimulator.Install(device);
        device.AddInspectorPage(new AdPoolsPage(AdPoolRows.Read));
    }

    /// <summary>The settings file of this run, or null for the built-in phone.</summary>
    public static string? ChoosePath(AppOptions options, string dataRoot)
    {
        if (options.DevicePath is { } given) return Path.GetFullPath(given);
        var own = Path.Combine(dataRoot, DeviceConfig.FileName);
        if (File.Exists(own)) return own;
        var fallback = Environment.GetEnvironmentVariable(DeviceVariable);
        return string.IsNullOrEmpty(fallback) ? null : Path.GetFullPath(fallback);
    }
}

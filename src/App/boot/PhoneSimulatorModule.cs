using Tiltride.Engine;
using Tiltride.NativeSim;

namespace Tiltride.App;

/// <summary>
/// In device mode the simulated phone SDK answers the native calls, set up from --device or device.json in the
/// data root; the editor answers locally instead.
/// </summary>
public sealed class PhoneSimulatorModule : IAppModule
{
    public void Install(AppRegistry registry)
    {
        if (registry.options.Editor) return;
        var path = registry.options.DevicePath is { } p ? Path.GetFullPath(p) : null;
        var config = DeviceConfig.Load(Application.dataRoot, path);
        var device = NativeSimulator.Install(registry.world, config);
        AdSimulator.Install(device);
        device.AddInspectorPage(new AdPoolsPage(AdPoolRows.Read));
    }
}

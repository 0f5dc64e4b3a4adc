using Tiltride.NativeSim;

namespace Tiltride.App;

/// <summary>In device mode the simulated phone SDK answers the native calls; the editor answers locally instead.</summary>
public sealed class PhoneSimulatorModule : IAppModule
{
    public void Install(AppRegistry registry)
    {
        if (registry.options.Editor) return;
        NativeSimulator.Register(registry.world.java);
    }
}

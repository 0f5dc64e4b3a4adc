using Tiltride.Engine;
using Tiltride.NativeSim;

namespace Tiltride.App;

/// <summary>In device mode the simulated phone SDK answers the native calls; the editor answers locally instead.</summary>
public sealed class PhoneSimulatorModule : IAppModule
{
    public void Install(World world, AppOptions options)
    {
        if (options.Editor) return;
        NativeSimulator.Register(world.java);
    }
}

/*
 * Passes the account on to a new configuration per call, from which the locale is reached.
 */
using Tiltride.Engine;

namespace Tiltride.NativeSim;

/// <summary>android.content.res.Resources of the simulated activity.</summary>
public sealed class SimResources(DeviceAccount account) : NativeJavaObjectBase("android.content.res.Resources")
{
    public SimConfiguration getConfiguration() => new(account);
}

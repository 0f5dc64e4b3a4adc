using Tiltride.Engine;

namespace Tiltride.NativeSim;

/// <summary>android.content.res.Configuration: the locale is a field.</summary>
public sealed class SimConfiguration(DeviceAccount account) : NativeJavaObjectBase("android.content.res.Configuration")
{
    public SimLocale locale => new(account);
}

using Tiltride.Engine;

namespace Tiltride.NativeSim;

/// <summary>The activity the game runs in: its package name and the resources chain that ends in the device locale.</summary>
public sealed class SimActivity(DeviceAccount account) : NativeJavaObjectBase("android.app.Activity")
{
    public string getPackageName() => "com.tiltride.game";

    public SimResources getResources() => new(account);
}

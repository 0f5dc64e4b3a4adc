using Tiltride.Engine;

namespace Tiltride.NativeSim;

/// <summary>Entry of the phone simulator: makes the phone of a world and registers its Java classes with the bridge.</summary>
public static class NativeSimulator
{
    /// <summary>
    /// The phone for <paramref name="world"/>: its Java classes, its current activity and its overlay (kept
    /// across scene loads). Call on the main thread before the game's first native call.
    /// </summary>
    public static PhoneDevice Install(World world, DeviceConfig config)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(config);
        var device = new PhoneDevice(world, config);
        var java = world.java;
        java.CurrentActivity = new SimActivity(config.account);
        java.Register(new AppLog(device.events));
        java.Register(new PaymentSim(device));
        java.Register(new GpsdkSim(device));
        java.Register(new LogApiSim(device));
        java.Register(new AnalyticsSim(device));
        java.Register(new PlayGamesSim(device));
        Logger.Info("phone simulator: " + config);
        world.BuildDeferred(() => device.EnsureOverlay());
        return device;
    }

    /// <summary>Registers the phone with the built-in settings (it asks the player) on the current world.</summary>
    public static PhoneDevice Register(JavaRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        var world = World.Current;
        if (!ReferenceEquals(world.java, registry)) throw new ArgumentException("the registry must be the current world's", nameof(registry));
        return Install(world, new DeviceConfig());
    }
}

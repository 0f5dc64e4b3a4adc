using Tiltride.Engine;

namespace Tiltride.NativeSim;

/// <summary>
/// Puts the simulated ad networks on a phone: the two ad classes on the bridge, the player on the phone's
/// overlay, and the settings read from the device configuration. The configuration text the networks serve
/// is the data file "native/ad-config.json" of the app's resources.
/// </summary>
public static class AdSimulator
{
    public const string ConfigResource = "native/ad-config.json";

    public static AdNetworkService Install(PhoneDevice device)
    {
        ArgumentNullException.ThrowIfNull(device);
        var settings = SettingsOf(device.config);
        var text = new Lazy<string>(() => ReadConfig(device.world.app.resourcesPath));
        var service = new AdNetworkService(() => settings, () => text.Value)
        {
            view = new AdPlayerOverlay(() => device.overlay),
        };
        device.world.java.Register(new AdAPIV2(device, service));
        device.world.java.Register(new AdSDKApi(device, service));
        return service;
    }

    /// <summary>The ad settings of a device configuration.</summary>
    public static AdServiceSettings SettingsOf(DeviceConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        return new AdServiceSettings
        {
            fill = config.adFill,
            latencyMs = config.adLatencyMs,
            videoSeconds = config.videoSeconds,
            interstitialCloseSeconds = Math.Min(3f, Math.Max(config.videoSeconds, 0f)),
            videoAnswer = config.videoAnswer switch
            {
                VideoAnswer.Watch => AdServiceSettings.Watch,
                VideoAnswer.Skip => AdServiceSettings.Skip,
                VideoAnswer.Fail => AdServiceSettings.Fail,
                _ => AdServiceSettings.Ask,
            },
            seed = config.seed ?? 7,
        };
    }

    /// <summary>The served configuration; a missing or unreadable file serves an empty answer (one log line).</summary>
    public static string ReadConfig(string resourcesPath)
    {
        var path = Path.Combine(resourcesPath ?? string.Empty, ConfigResource);
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Logger.Warning("ad networks: no configuration to serve (" + ex.Message + ")");
            return string.Empty;
        }
    }
}

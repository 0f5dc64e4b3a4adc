using Tiltride.Engine;

namespace Tiltride.NativeSim;

/// <summary>
/// Puts the simulated ad networks on a phone: the two ad classes on the bridge, the player on the phone's
/// overlay, and the settings read from the device configuration. The configuration text the networks serve
/// is the data file "native/ad-config.json" of the app's resources; a file "ad-server.json" in the data root,
/// when present, is what the publisher's server answers instead (the built-in text stays the fallback).
/// </summary>
public static class AdSimulator
{
    public const string ConfigResource = "native/ad-config.json";
    public const string ServerFileName = "ad-server.json";

    public static AdNetworkService Install(PhoneDevice device)
    {
        ArgumentNullException.ThrowIfNull(device);
        var settings = SettingsOf(device.config);
        var text = new Lazy<string>(() => ReadConfig(device.world.app.resourcesPath));
        var server = new Lazy<string?>(() => ReadServer(device.world.app.dataRoot));
        var service = new AdNetworkService(() => settings, () => text.Value, () => server.Value)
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

    /// <summary>The server's answer from the data root's file, read as it is (it may be anything); null without the file.</summary>
    public static string? ReadServer(string dataRoot)
    {
        var path = Path.Combine(dataRoot ?? string.Empty, ServerFileName);
        try
        {
            if (!File.Exists(path)) return null;
            if (new FileInfo(path).Length > 4 << 20)
            {
                Logger.Warning("ad networks: " + ServerFileName + " is larger than 4 MiB; the built-in configuration is served");
                return null;
            }
            return File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Logger.Warning("ad networks: " + ServerFileName + " unreadable (" + ex.Message + "); the built-in configuration is served");
            return null;
        }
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

using System.Text.Json.Nodes;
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
        var phone = NativeSimulator.Install(registry.world, DeviceConfig.Load(Application.dataRoot, ChoosePath(registry.options, Application.dataRoot)));
        AdSimulator.Install(phone);
        phone.AddInspectorPage(new AdPoolsPage(AdPoolRows.Read));
        registry.AddDumpSection("phone", () => Dump(phone));
        registry.AddDumpSection("ads", AdPoolRows.Dump);
    }

    /// <summary>The phone's state for the script dump: its settings, what it was paid, and the system screens showing.</summary>
    public static JsonObject Dump(PhoneDevice phone)
    {
        var c = phone.config;
        var layers = new JsonArray();
        if (phone.overlay is { IsAlive: true } overlay)
            for (var i = 0; i < overlay.root.childCount; i++)
                if (overlay.root.GetChild(i).sceneObject is { activeSelf: true } layer) layers.Add(layer.name);
        return new JsonObject
        {
            ["settings"] = Path.GetFileName(c.source),
            ["latencyMs"] = c.latencyMs,
            ["purchase"] = c.purchase.ToString().ToLowerInvariant(),
            ["share"] = c.share.ToString().ToLowerInvariant(),
            ["country"] = c.account.country,
            ["purchasesPaid"] = phone.account.Purchases,
            ["eventsWritten"] = phone.events.Written,
            ["screens"] = layers,
        };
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

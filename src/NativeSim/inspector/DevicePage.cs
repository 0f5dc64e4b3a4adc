/*
 * Builds label and value rows from the device's configuration, account, event log and worker.
 * Everything is read afresh on each Fill, so the purchase, record and job counts follow the
 * running phone. Numbers are mostly formatted with the invariant culture, which keeps decimal
 * points the same on any machine.
 */
using System.Globalization;

namespace Tiltride.NativeSim;

/// <summary>The inspector's device page: the settings in force, the account, and what the phone has recorded.</summary>
public sealed class DevicePage(PhoneDevice device) : IInspectorPage
{
    public string Title => "Device";

    public void Fill(List<InspectorLine> rows, int maxRows)
    {
        var c = device.config;
        var a = c.account;
        void Row(string name, string value) => rows.Add(new InspectorLine(name, value, OverlayStyle.ToolInk));
        // The source is either a file path or a plain label: a path ending in "device.json" shows
        // only that name, while "instant" has no separator and is shown whole.
        Row("settings", Path.GetFileName(c.source) is { Length: > 0 } file && c.source.Contains(Path.DirectorySeparatorChar) ? file : c.source);
        // A jitter of 0.4 is shown as 40 percent; zero drops the ± part.
        Row("latency", c.latencyMs.ToString(CultureInfo.InvariantCulture) + " ms" + (c.latencyJitter > 0 ? $" ± {c.latencyJitter:P0}" : ""));
        Row("purchase", c.purchase.ToString().ToLowerInvariant());
        Row("share", c.share.ToString().ToLowerInvariant());
        Row("video", c.videoAnswer.ToString().ToLowerInvariant() + string.Create(CultureInfo.InvariantCulture, $", {c.videoSeconds} s, fill {c.adFill:0.##}, {c.adLatencyMs} ms"));
        Row("fail rates", string.Join("  ", DeviceConfig.FailureKinds.Select(k => k + " " + c.FailRate(k).ToString("0.##", CultureInfo.InvariantCulture))));
        Row("account", $"{a.nickname} ({a.userId}), channel {a.channel}, {a.country}/{a.language}");
        Row("server params", c.serverParams.ToJsonString());
        Row("purchases", device.account.Purchases.ToString(CultureInfo.InvariantCulture) + " paid");
        Row("events.jsonl", device.events.Written.ToString(CultureInfo.InvariantCulture) + " records written");
        Row("worker", device.worker.Pending.ToString(CultureInfo.InvariantCulture) + " jobs pending");
    }
}

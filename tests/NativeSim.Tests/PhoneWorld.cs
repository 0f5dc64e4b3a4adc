using Tiltride.Engine;

namespace Tiltride.NativeSim.Tests;

/// <summary>A test world with the simulated phone installed (instant and accepting unless a device text is given).</summary>
public sealed class PhoneWorld : TestWorld
{
    public PhoneWorld(string? deviceJson = null) : base(app: a => a.platform = RuntimePlatform.Android)
    {
        Config = deviceJson is null ? DeviceConfig.Instant() : DeviceConfig.Parse(deviceJson);
        Device = NativeSimulator.Install(World, Config);
        Step();
    }

    public DeviceConfig Config { get; }
    public PhoneDevice Device { get; }
    public PhoneOverlay Overlay => Device.overlay!;

    public JavaClass Class(string name) => new(name);

    /// <summary>Steps until the inbox holds <paramref name="count"/> messages (at most 300 frames).</summary>
    public void WaitFor(Inbox inbox, int count = 1) =>
        Assert.True(StepUntil(() => inbox.Got.Count >= count, 300), $"only {inbox.Got.Count} of {count} answers: {string.Join(" | ", inbox.Got)}");

    public List<System.Text.Json.Nodes.JsonObject> Events()
    {
        Assert.True(Device.events.Flush());
        return JsonLinesFile.ReadRecords(Path.Combine(Root, EventLog.FileName));
    }
}

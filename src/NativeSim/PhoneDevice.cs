using System.Text.Json.Nodes;
using Tiltride.Engine;

namespace Tiltride.NativeSim;

/// <summary>
/// One simulated phone for one world: its settings, its SDK thread, its account, the events file, the record
/// of native traffic and the system overlay. Every simulated Java class holds the device; answers leave through
/// <see cref="Answer"/>, after the configured latency, from the phone's thread.
/// </summary>
public sealed class PhoneDevice : IDisposable
{
    private static readonly List<PhoneDevice> Live = [];

    private readonly NativeMessageQueue _messages;
    private readonly Random _random;
    private readonly object _randomGate = new();
    private readonly List<IInspectorPage> _pages = [];
    private readonly Action _gate;
    private bool _disposed;

    static PhoneDevice() => World.RegisterReset(StopAll);

    public PhoneDevice(World world, DeviceConfig config, EventLog? events = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        this.config = config ?? throw new ArgumentNullException(nameof(config));
        this.world = world;
        _messages = world.nativeMessages;
        // Its own source: the game's random stream stays the same with or without a phone.
        _random = new Random(config.seed ?? 7341);
        worker = new PhoneWorker();
        this.events = events ?? new EventLog(() => world.app.dataRoot);
        var clock = world.clock;
        traffic = new NativeTraffic(() => clock.unscaledTime);
        account = new SimAccount(config);
        _pages.Add(new TrafficPage(traffic));
        _pages.Add(new DevicePage(this));
        _gate = () => worker.SettleDue();
        _messages.AddDeliveryGate(_gate);
        lock (Live) Live.Add(this);
    }

    public World world { get; }
    public DeviceConfig config { get; }
    public PhoneWorker worker { get; }
    public EventLog events { get; }
    public NativeTraffic traffic { get; }
    public SimAccount account { get; }

    /// <summary>The system overlay; made on the main thread by <see cref="EnsureOverlay"/>.</summary>
    public PhoneOverlay? overlay { get; private set; }

    /// <summary>The inspector's pages in tab order (traffic and device first).</summary>
    public IReadOnlyList<IInspectorPage> inspectorPages
    {
        get { lock (_pages) return _pages.ToArray(); }
    }

    /// <summary>Adds a page to the F9 inspector (shown from its next refresh).</summary>
    public void AddInspectorPage(IInspectorPage page)
    {
        ArgumentNullException.ThrowIfNull(page);
        lock (_pages) _pages.Add(page);
    }

    /// <summary>The overlay of this world, built when missing (main thread).</summary>
    public PhoneOverlay EnsureOverlay()
    {
        if (overlay is not null && overlay.IsAlive) return overlay;
        overlay = PhoneOverlay.Create(this);
        return overlay;
    }

    /// <summary>Runs <paramref name="build"/> on the main thread at the next frame, with the overlay.</summary>
    public void OnScreen(Action<PhoneOverlay> build)
    {
        var o = overlay;
        if (o is null || !o.IsAlive)
        {
            Logger.Warning("phone overlay missing; a system screen was not shown");
            return;
        }
        o.Post(build);
    }

    /// <summary>One answer's delay: the configured latency, varied by the jitter.</summary>
    public int Latency(double scale = 1.0)
    {
        var ms = config.latencyMs * scale;
        if (ms <= 0) return 0;
        if (config.latencyJitter > 0) ms *= 1 + config.latencyJitter * (NextDouble() * 2 - 1);
        return (int)Math.Max(0, ms);
    }

    /// <summary>Whether a request of this kind fails this time (rates from the settings).</summary>
    public bool Fails(string kind)
    {
        var rate = config.FailRate(kind);
        return rate > 0 && NextDouble() < rate;
    }

    public double NextDouble()
    {
        lock (_randomGate) return _random.NextDouble();
    }

    public int NextInt(int min, int maxExclusive)
    {
        lock (_randomGate) return _random.Next(min, maxExclusive);
    }

    /// <summary>Sends a message to a named object after <paramref name="delayMs"/> (the latency when null), from the phone's thread.</summary>
    public void Answer(string objectName, string method, string argument, int? delayMs = null)
    {
        if (string.IsNullOrEmpty(objectName)) return;
        worker.Post(delayMs ?? Latency(), () => SendNow(objectName, method, argument));
    }

    /// <summary>Sends at once from the calling thread (for jobs already running on the phone's thread).</summary>
    public void SendNow(string objectName, string method, string argument)
    {
        if (string.IsNullOrEmpty(objectName)) return;
        traffic.Answer(objectName, method, argument);
        _messages.Send(objectName, method, argument);
    }

    /// <summary>Runs <paramref name="job"/> on the phone's thread after the latency.</summary>
    public void Later(Action job, int? delayMs = null) => worker.Post(delayMs ?? Latency(), job);

    public static string Json(JsonNode node) => SafeJson.Serialize(node);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _messages.RemoveDeliveryGate(_gate);
        worker.Dispose();
        events.Dispose();
        lock (Live) Live.Remove(this);
    }

    private static void StopAll()
    {
        PhoneDevice[] all;
        lock (Live) all = Live.ToArray();
        foreach (var d in all) d.Dispose();
    }
}

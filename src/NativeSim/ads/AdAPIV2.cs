/*
 * Presents the simulated ad service to callers under a Java class name, passing loads, shows and
 * banner calls straight to AdNetworkService and keeping no ad state itself. Load and show outcomes
 * are not returned: they come back as messages to the object named through setEventObjName, so
 * that name has to be set before the first load or show. The log methods bypass the service and
 * write to the device's event list.
 */
using Tiltride.Engine;

namespace Tiltride.NativeSim;

/// <summary>
/// The phone's mediation-side ad service ("com.games.gp.sdks.AdAPIV2"): the configuration, unit loads,
/// shows, the banner and the ad logs, which go to the events file with the other analytics.
/// </summary>
public sealed class AdAPIV2 : SimJavaClass
{
    public const string JavaName = "com.games.gp.sdks.AdAPIV2";

    private readonly AdNetworkService _service;

    public AdAPIV2(PhoneDevice device, AdNetworkService service) : base(JavaName, device) =>
        _service = service ?? throw new ArgumentNullException(nameof(service));

    /// <summary>
    /// Accepts types 0 to 8 inclusive for any non-empty platform name, without asking the service:
    /// type 8 passes, 9 does not.
    /// </summary>
    public bool hasAdType(string platName, int type) => !string.IsNullOrEmpty(platName) && type is >= 0 and <= 8;

    public void ShowAd(int position, string json) => _service.Show(position, json);

    /// <summary>
    /// The answer goes to the object and method named here, not to the event object, and arrives
    /// after the configured latency.
    /// </summary>
    public void getAdConfig(string objectName, string method) => _service.AnswerConfig(objectName, method);

    public string getDefaultAdConfig() => _service.ConfigText();

    public void LoadAd(int poolType, string json) => _service.Load(poolType, json);

    public int getBannerHeight() => _service.BannerHeight;

    public bool isBannerShown() => _service.BannerShown;

    public void hideBanner() => _service.HideBanner();

    public void CloseFloatIcon() { }

    /// <summary>
    /// Null is stored as empty text, and while the name is empty the service sends no load or show
    /// events.
    /// </summary>
    public void setEventObjName(string name) => _service.eventObject = name ?? string.Empty;

    public void sendLTLog(string plat, int type, int position, string message, string unit) =>
        device.events.Add(JavaName, "sendLTLog", Field("plat", plat), Field("type", type), Field("position", position), Field("message", message), Field("unit", unit));

    public void sendFirebaseLog(string category, string action) =>
        device.events.Add(JavaName, "sendFirebaseLog", Field("category", category), Field("action", action));

    public void sendFacebookLog(string eventName, string data) =>
        device.events.Add(JavaName, "sendFacebookLog", Field("event", eventName), Field("data", data));

    public bool checkIsVIP() => false;

    public void log(string message) => Logger.Info("[ads] " + message);

    private static KeyValuePair<string, object?> Field(string name, object? value) => new(name, value);
}

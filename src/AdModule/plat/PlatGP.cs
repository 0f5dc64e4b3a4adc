/*
 * Forwards the adapter's calls to static methods of a Java class. Api looks the class up on first
 * use and remembers the outcome; Ask wraps calls that return a value and Tell those that do not,
 * both telling JavaSafe whether the class was found. Units travel as JSON built by the inherited
 * ToJson. The configuration comes back separately, through an ADStringCallback object named in the
 * call.
 */
using System.Text.Json.Nodes;
using LAdModule.Core;
using Tiltride.Engine;

namespace LAdModule.Plat;

/// <summary>
/// The phone's ad service through the Java class "com.games.gp.sdks.AdAPIV2". Without that class every call
/// gives its empty answer; a native failure is logged and answered the same way.
/// </summary>
public sealed class PlatGP : IPlat, IDisposable
{
    public const string JavaName = "com.games.gp.sdks.AdAPIV2";

    private JavaClass? _api;
    private bool _tried;

    private JavaClass? Api
    {
        get
        {
            if (_tried) return _api;
            // Set before the lookup so that a failed search is not repeated; a null _api is then
            // the lasting answer.
            _tried = true;
            return _api = JavaSafe.Find(JavaName, "ad service unavailable");
        }
    }

    public override bool HasAdType(string platName, int type) => Ask(() => Api!.CallStatic<bool>("hasAdType", platName, type), false);

    public override void ShowAd(int position, AdType type, AdDetail item) =>
        Tell(() => Api!.CallStatic("ShowAd", position, SafeJson.Serialize(ToJson(type, item))));

    public override void GetAdConfig(Action<string>? callback)
    {
        // Tested before the receiver is made: it destroys itself only in OnResult, so without a
        // service to answer it would stay in the world.
        if (Api is null) return;
        var receiver = ADStringCallback.newInstance("getADConfig", callback);
        Tell(() => Api!.CallStatic("getAdConfig", receiver.name, ADStringCallback.METHOD));
    }

    public override string GetDefaultAdConfig() => Ask(() => Api!.CallStatic<string>("getDefaultAdConfig") ?? string.Empty, string.Empty);

    public override void LoadAd(AdType poolType, List<AdDetail> items)
    {
        // Spares building the JSON when there is no service to send it to.
        if (Api is null) return;
        var array = new JsonArray();
        foreach (var item in items)
            array.Add(ToJson(poolType, item));
        Tell(() => Api!.CallStatic("LoadAd", (int)poolType, SafeJson.Serialize(array)));
    }

    public override int GetBannerHeight() => Ask(() => Api!.CallStatic<int>("getBannerHeight"), 0);

    public override bool IsBannerShown() => Ask(() => Api!.CallStatic<bool>("isBannerShown"), false);

    public override void HideBanner() => Tell(() => Api!.CallStatic("hideBanner"));

    public override void CloseFloatIcon() => Tell(() => Api!.CallStatic("CloseFloatIcon"));

    public override void setEventObjName(string name) => Tell(() => Api!.CallStatic("setEventObjName", name));

    public override void SendLTLog(string plat, int type, int position, string message, string unit) =>
        Tell(() => Api!.CallStatic("sendLTLog", plat, type, position, message, unit));

    public override void SendFirebaseLog(string category, string action) =>
        Tell(() => Api!.CallStatic("sendFirebaseLog", category, action));

    public override void SendFacebookLog(string eventName, string data) =>
        Tell(() => Api!.CallStatic("sendFacebookLog", eventName, data));

    public override bool CheckIsVIP() => Ask(() => Api!.CallStatic<bool>("checkIsVIP"), false);

    public override void log(string message) => Tell(() => Api!.CallStatic("log", message));

    /// <summary>
    /// Reads the field, not the property, so disposing never starts a lookup.
    /// </summary>
    public void Dispose() => _api?.Dispose();

    /// <summary>
    /// The argument Api is not null runs the lookup before JavaSafe gets the lambda, so Api! inside
    /// the lambdas only reads the stored result.
    /// </summary>
    private T Ask<T>(Func<T> call, T empty) => JavaSafe.Ask(Api is not null, call, empty, "ad service");

    private void Tell(Action call) => JavaSafe.Tell(Api is not null, call, "ad service");
}

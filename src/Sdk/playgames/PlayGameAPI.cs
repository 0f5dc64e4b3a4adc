using Tiltride.Engine;

/// <summary>
/// Client of the native Play Games class "com.games.playgames.PlayGameAPI". Every call first takes the class
/// and does nothing without it; answers arrive on receiver objects named per call.
/// </summary>
public static partial class PlayGameAPI
{
    public const string JavaName = "com.games.playgames.PlayGameAPI";

    /// <summary>Starts the service: a room receiver for global events and a silent sign-in whose answer goes to the callback.</summary>
    public static void Init(OnPlayGameGlobalListener? listener, Action<bool>? slientLoginCallback) => WithJava("doInit", java =>
    {
        var t = ReceiverName.T();
        var room = OnPlayGameSDKCallback.Create("GoogleGame_Init_Result_" + t, null);
        room.mGlobalListener = listener;
        var sign = SignReceiver("GoogleGame_SignSlient_Result_" + t, text => slientLoginCallback?.Invoke(SDKMessage.Parse(text).data.Length > 0));
        JavaObject? activity = null;
        try
        {
            activity = JavaClass.GetCurrentActivity();
        }
        catch (JavaException ex)
        {
            Logger.Warning("Play Games without an activity: " + ex.Message);
        }
        using (activity)
            java.CallStatic("doInit", activity, sign.name, room.name);
    });

    internal static OnStringResult SignReceiver(string name, Action<string> onAnswer)
    {
        var receiver = new SceneObject(name).AddComponent<OnStringResult>();
        receiver.callback = onAnswer;
        return receiver;
    }

    /// <summary>Runs one call with the class; a missing class or a failing call is one log line.</summary>
    internal static void WithJava(string what, Action<JavaClass> call)
    {
        using var java = JavaSafe.Find(JavaName);
        if (java is null)
            return;
        try
        {
            call(java);
        }
        catch (JavaException ex)
        {
            Logger.Warning("PlayGameAPI." + what + " failed: " + ex.Message);
        }
    }
}

/// <summary>Play Games sign-in and sign-out.</summary>
public static class SignAPI
{
    /// <summary>Signs in by hand; the callback gets true when the answer names a player.</summary>
    public static void loginPlayGame(Action<bool>? callback) => PlayGameAPI.WithJava("doPlayGamesSignManual", java =>
    {
        // Without a callback no receiver is made and the native side gets an empty name. Otherwise
        // any non-empty data counts as signed in.
        var name = callback is null
            ? ""
            : PlayGameAPI.SignReceiver("GoogleGame_Sign_Result_" + ReceiverName.T(), text => callback(SDKMessage.Parse(text).data.Length > 0)).name;
        java.CallStatic("doPlayGamesSignManual", name);
    });

    public static void logoutPlayGame(Action<bool, string>? callback) => PlayGameAPI.WithJava("doPlayGamesLogout", java =>
    {
        // Success here is a status of exactly 1, unlike sign-in, which looks at the data length.
        // The data text is handed over on failure too.
        var name = callback is null
            ? ""
            : PlayGameAPI.SignReceiver("GoogleGame_Signout_Result_" + ReceiverName.T(), text =>
            {
                var message = SDKMessage.Parse(text);
                callback(message.status == 1, message.data);
            }).name;
        java.CallStatic("doPlayGamesLogout", name);
    });
}

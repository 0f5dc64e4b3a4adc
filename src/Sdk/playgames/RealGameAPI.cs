/// <summary>Play Games real-time rooms: quick games, invitations, leaving and messages.</summary>
public static class RealGameAPI
{
    /// <summary>
    /// The receiver is made inside the lambda, so no object is created when the native class is
    /// missing. It exists before the native call starts, ready for an early answer.
    /// </summary>
    public static void startQuickGame(int minOtherPlayer, int maxOtherPlayer, OnPlayGameListener? listener) =>
        PlayGameAPI.WithJava("doQuickGame", java => java.CallStatic("doQuickGame", minOtherPlayer, maxOtherPlayer, Room("GoogleGame_Quickgame_Result_", listener)));

    public static void startInvite(int minOtherPlayer, int maxOtherPlayer, OnPlayGameListener? listener) =>
        PlayGameAPI.WithJava("doInvite", java => java.CallStatic("doInvite", minOtherPlayer, maxOtherPlayer, Room("GoogleGame_Invite_Result_", listener)));

    /// <summary>
    /// Takes no player counts; answers go to a new receiver of its own, like those of the other
    /// start calls with a listener.
    /// </summary>
    public static void startSeeInvites(OnPlayGameListener? listener) =>
        PlayGameAPI.WithJava("doSeeInvites", java => java.CallStatic("doSeeInvites", Room("GoogleGame_SeeInvite_Result_", listener)));

    public static void startAcceptInvites(string invitorId, OnPlayGameListener? listener) =>
        PlayGameAPI.WithJava("doAcceptInvites", java => java.CallStatic("doAcceptInvites", invitorId, Room("GoogleGame_AcceptInvite_Result_", listener)));

    /// <summary>
    /// Passes no receiver name, so this call sets up no object of its own for an answer.
    /// </summary>
    public static void startLeaveRoom() => PlayGameAPI.WithJava("doLeaveRoom", java => java.CallStatic("doLeaveRoom"));

    /// <summary>
    /// Returns nothing about delivery; a failed native call shows only as the log line from
    /// WithJava.
    /// </summary>
    public static void sendMessageToPlayer(string playerId, string message) =>
        PlayGameAPI.WithJava("sendMessageToPlayer", java => java.CallStatic("sendMessageToPlayer", playerId, message));

    /// <summary>
    /// Wraps the value, so 7 is sent as the one-element array {7} through the byte array overload.
    /// </summary>
    public static void sendMessageToPlayer(string playerId, byte message) => sendMessageToPlayer(playerId, new[] { message });

    /// <summary>
    /// A null array is sent as an empty one.
    /// </summary>
    public static void sendMessageToPlayer(string playerId, byte[] messages) =>
        PlayGameAPI.WithJava("sendMessageToPlayer", java => java.CallStatic("sendMessageToPlayer", playerId, messages ?? []));

    public static void sendMessageToRoom(string message) =>
        PlayGameAPI.WithJava("sendMessageToRoom", java => java.CallStatic("sendMessageToRoom", message));

    public static void sendMessageToRoom(byte message) => sendMessageToRoom(new[] { message });

    /// <summary>
    /// The outer object array holds the byte array as its single element, so the bytes travel as
    /// one argument rather than as the argument list. Null again becomes an empty array.
    /// </summary>
    public static void sendMessageToRoom(byte[] messages) =>
        PlayGameAPI.WithJava("sendMessageToRoom", java => java.CallStatic("sendMessageToRoom", new object?[] { messages ?? [] }));

    // A room receiver only when someone listens; the native side gets "" otherwise.
    private static string Room(string prefix, OnPlayGameListener? listener) =>
        listener is null ? "" : OnPlayGameSDKCallback.Create(prefix + ReceiverName.T(), listener).name;
}

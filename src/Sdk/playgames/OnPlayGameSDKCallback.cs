/*
 * Turns the text answers of the native Play Games class into typed calls for the game.
 * PlayGameAPI.Init and RealGameAPI create one named object per call and pass that name to the
 * native side, which makes the name the return address. Each handler decodes its text through
 * SDKMessage, or as plain JSON for the player, raises the event in GameDelegate or GlobalDelegate,
 * then calls the listener if there is one. Both kinds of handler live on the same component, so
 * which listener field is set decides who hears an answer directly.
 */
using System.Text.Json.Nodes;
using Tiltride.Engine;
using static PlayGameAPI;

/// <summary>
/// A room's receiver of the native Play Games answers. Each answer first raises its static event, then
/// tells the listener. Receivers are never removed: a room keeps reporting until the process ends.
/// </summary>
public class OnPlayGameSDKCallback : Behaviour
{
    /// <summary>
    /// Null on the receiver made by PlayGameAPI.Init; room answers arriving there reach only the
    /// static events.
    /// </summary>
    public OnPlayGameListener? mListener;
    /// <summary>
    /// Set by PlayGameAPI.Init after Create returns. On receivers made for a room it stays null, so
    /// player and invitation answers arriving there reach only GlobalDelegate.
    /// </summary>
    public OnPlayGameGlobalListener? mGlobalListener;

    /// <summary>
    /// An answer can come after the scene that asked for it is gone, so the object must outlive
    /// scene changes to be found by its name.
    /// </summary>
    protected override void OnCreated() => SceneObject.DontDestroyOnLoad(sceneObject);

    /// <summary>
    /// The listener is assigned after the component is added, so OnCreated must not count on it.
    /// Callers read the name from the returned component and hand it to the native call.
    /// </summary>
    public static OnPlayGameSDKCallback Create(string name, OnPlayGameListener? listener)
    {
        var receiver = new SceneObject(name).AddComponent<OnPlayGameSDKCallback>();
        receiver.mListener = listener;
        return receiver;
    }

    /// <summary>
    /// The text is ignored: neither the event nor the listener has a parameter for it.
    /// </summary>
    public void OnNoLogin(string message)
    {
        GameDelegate.RaiseOnNoLogin();
        mListener?.OnNoLogin();
    }

    public void OnInRoomError(string message)
    {
        GameDelegate.RaiseOnInRoomError();
        mListener?.OnInRoomError();
    }

    public void OnRoomCreated(string message)
    {
        var room = Data(message);
        GameDelegate.RaiseOnRoomCreated(room);
        mListener?.OnRoomCreated(room);
    }

    public void OnRoomConnecting(string message)
    {
        var room = Data(message);
        GameDelegate.RaiseOnRoomConnecting(room);
        mListener?.OnRoomConnecting(room);
    }

    public void OnConnectedToRoom(string message)
    {
        var room = Data(message);
        GameDelegate.RaiseOnConnectedToRoom(room);
        mListener?.OnConnectedToRoom(room);
    }

    public void OnRoomConnected(string message)
    {
        var room = Data(message);
        GameDelegate.RaiseOnRoomConnected(room);
        mListener?.OnRoomConnected(room);
    }

    public void OnLeftRoom(string message)
    {
        var room = Data(message);
        GameDelegate.RaiseOnLeftRoom(room);
        mListener?.OnLeftRoom(room);
    }

    public void OnDisconnectedFromRoom(string message)
    {
        var room = Data(message);
        GameDelegate.RaiseOnDisconnectedFromRoom(room);
        mListener?.OnDisconnectedFromRoom(room);
    }

    public void OnJoinedRoom(string message)
    {
        var room = Data(message);
        GameDelegate.RaiseOnJoinedRoom(room);
        mListener?.OnJoinedRoom(room);
    }

    public void OnPeerJoined(string message)
    {
        // The event and the listener share one list, so a subscriber that edits it changes what
        // the listener sees.
        var (room, ids) = Peers(message);
        GameDelegate.RaiseOnPeerJoined(room, ids);
        mListener?.OnPeerJoined(room, ids);
    }

    public void OnPeersConnected(string message)
    {
        var (room, ids) = Peers(message);
        GameDelegate.RaiseOnPeersConnected(room, ids);
        mListener?.OnPeersConnected(room, ids);
    }

    public void OnPeerLeft(string message)
    {
        var (room, ids) = Peers(message);
        GameDelegate.RaiseOnPeerLeft(room, ids);
        mListener?.OnPeerLeft(room, ids);
    }

    public void OnPeersDisconnected(string message)
    {
        var (room, ids) = Peers(message);
        GameDelegate.RaiseOnPeersDisconnected(room, ids);
        mListener?.OnPeersDisconnected(room, ids);
    }

    /// <summary>
    /// No room id is passed on, so a subscriber of the static event cannot tell from it which room
    /// started.
    /// </summary>
    public void OnGameStart()
    {
        GameDelegate.RaiseOnGameStart();
        mListener?.OnGameStart();
    }

    public void OnError(string message)
    {
        var data = Data(message);
        GameDelegate.RaiseOnError(data);
        mListener?.OnError(data);
    }

    public void OnMessage(string message)
    {
        var m = SDKMessage.Parse(message);
        // A missing id or name becomes an empty string, and the message is still delivered.
        var id = m.tryGet("id", "");
        var sender = m.tryGet("name", "");
        GameDelegate.RaiseOnMessage(id, sender, m.data);
        mListener?.OnMessage(id, sender, m.data);
    }

    public void OnGetPlayerId(string data)
    {
        // Both names start empty and stay so when the text is empty, unreadable or not a JSON
        // object. The answer is reported even then, with a null user info as the third argument.
        string playerId = string.Empty, displayName = string.Empty;
        if (!string.IsNullOrEmpty(data) && SafeJson.TryParse(data, out var node, source: "Play Games player") && node is JsonObject obj)
        {
            playerId = JsonText.Of(obj["playerId"]);
            displayName = JsonText.Of(obj["displayName"]);
        }
        // The text is parsed anew for each call, so the event and the listener get separate user
        // info objects and changes to one do not show in the other.
        GlobalDelegate.RaiseOnGetPlayerId(playerId, displayName, PlayGameUserInfo.Parse(data));
        mGlobalListener?.OnGetPlayerId(playerId, displayName, PlayGameUserInfo.Parse(data));
    }

    public void OnInvitationReceived(string message)
    {
        var m = SDKMessage.Parse(message);
        var id = m.tryGet("id", "");
        // The inviter's name is the data part of the message, while the id comes from its "id"
        // entry.
        GlobalDelegate.RaiseOnInvitationReceived(id, m.data);
        mGlobalListener?.OnInvitationReceived(id, m.data);
    }

    public void OnInvitationRemoved(string message)
    {
        var data = Data(message);
        GlobalDelegate.RaiseOnInvitationRemoved(data);
        mGlobalListener?.OnInvitationRemoved(data);
    }

    private static string Data(string? message) => SDKMessage.Parse(message).data;

    // The "ids" value is a JSON array of peer ids; anything else is no peers.
    private static (string Room, List<string> Ids) Peers(string? message)
    {
        var m = SDKMessage.Parse(message);
        var ids = new List<string>();
        // A missing entry gives an empty text, which fails the bracket test and leaves the list
        // empty. With ["p1","p2"] the list holds p1 and p2 in that order; duplicates are kept. The
        // room id is returned whatever the ids look like.
        var text = m.tryGet("ids", "");
        if (text.StartsWith('[') && SafeJson.TryParse(text, out var node, source: "peer ids") && node is JsonArray array)
        {
            foreach (var e in array)
                ids.Add(JsonText.Of(e));
        }
        return (m.data, ids);
    }
}

/*
 * Simulates a game service with one current room and invented peers. doInit or
 * doPlayGamesSignManual must succeed before Open will make a room; quick games, invitations and
 * accepted invitations all go through Open. It stores the room at once and announces it in delayed
 * work as a fixed series of events. The send methods go through Deliver, which echoes the message
 * from the addressed peers, uses up their patience and reports those who leave. Delayed work
 * compares its room with the current one before changing shared state, since the room may have
 * been left or replaced meanwhile.
 */
using System.Text.Json.Nodes;
using Tiltride.Engine;

namespace Tiltride.NativeSim;

/// <summary>
/// The phone's real-time game service ("com.games.playgames.PlayGameAPI"): sign-in, quick games and
/// invitations with simulated peers who join, answer messages ("echo: …") and leave when their patience runs
/// out. Room events go to the room's receiver as message texts {"status","data","ids"}; sign answers to their
/// own receivers. One room at a time.
/// </summary>
public sealed class PlayGamesSim : SimJavaClass
{
    public const string JavaName = "com.games.playgames.PlayGameAPI";

    private static readonly string[] Names = ["Mara", "Jonas", "Ilse", "Teo", "Noor", "Kasper", "Lina", "Ravi"];

    /// <summary>
    /// Guards the mutable fields below. SendNow is called only after it is released, so receivers
    /// do not run under it.
    /// </summary>
    private readonly object _gate = new();
    private string _globalReceiver = "";
    private bool _signedIn;
    private SimRoom? _room;
    /// <summary>
    /// Rooms made so far; it numbers the room ids and shifts which names the peers get.
    /// </summary>
    private int _rooms;
    /// <summary>
    /// Id of the player whose invitation is pending, or null when there is none.
    /// </summary>
    private string? _invitor;

    public PlayGamesSim(PhoneDevice device) : base(JavaName, device) { }

    public SimRoom? room
    {
        get { lock (_gate) return _room; }
    }

    private DeviceAccount Account => device.config.account;

    /// <summary>Java: static void doInit(Activity, String silentSignInReceiver, String globalReceiver).</summary>
    public void doInit(JavaObject? activity, string? silentReceiver, string? globalReceiver)
    {
        lock (_gate) _globalReceiver = globalReceiver ?? "";
        device.Later(() =>
        {
            // The silent sign-in answers with status 1 either way; on failure the data is empty
            // and neither the player id nor the invitation follows.
            var ok = !device.Fails("signin");
            lock (_gate) _signedIn = ok;
            device.SendNow(silentReceiver ?? "", "OnResult", Message(1, ok ? Account.userId : ""));
            if (!ok) return;
            device.SendNow(globalReceiver ?? "", "OnGetPlayerId", PhoneDevice.Json(new JsonObject
            {
                ["playerId"] = Account.userId, ["displayName"] = Account.nickname, ["name"] = Account.nickname,
            }));
            // A friend asks for a game a little later, as friends do.
            device.Later(() =>
            {
                // Set before the message goes out, so a game that calls doSeeInvites straight from
                // the receiver finds the invitation.
                lock (_gate) _invitor = "p_friend";
                device.SendNow(globalReceiver ?? "", "OnInvitationReceived", Message(1, "Kai", ("id", "p_friend")));
            }, device.Latency(6));
        });
    }

    /// <summary>Java: static void doPlayGamesSignManual(String receiver).</summary>
    public void doPlayGamesSignManual(string? receiverName) => device.Later(() =>
    {
        var ok = !device.Fails("signin");
        // Only ever turns the flag on: a failed manual attempt does not end an existing sign-in,
        // whereas the silent one overwrites it.
        lock (_gate) _signedIn |= ok;
        device.SendNow(receiverName ?? "", "OnResult", Message(ok ? 1 : 0, ok ? Account.userId : ""));
    });

    /// <summary>Java: static void doPlayGamesLogout(String receiver).</summary>
    public void doPlayGamesLogout(string? receiverName)
    {
        lock (_gate) _signedIn = false;
        device.Answer(receiverName ?? "", "OnResult", Message(1, ""));
    }

    public void doQuickGame(int minOtherPlayer, int maxOtherPlayer, string? receiverName) => Open(minOtherPlayer, maxOtherPlayer, receiverName ?? "", invited: false);

    public void doInvite(int minOtherPlayer, int maxOtherPlayer, string? receiverName) => Open(minOtherPlayer, maxOtherPlayer, receiverName ?? "", invited: false);

    /// <summary>Java: static void doSeeInvites(String receiver): joins the pending invitation's room, if any.</summary>
    public void doSeeInvites(string? receiverName)
    {
        string? invitor;
        lock (_gate) invitor = _invitor;
        if (invitor is null) { device.Answer(receiverName ?? "", "OnError", Message(0, "no invitation")); return; }
        doAcceptInvites(invitor, receiverName);
    }

    /// <summary>Java: static void doAcceptInvites(String invitorId, String receiver).</summary>
    public void doAcceptInvites(string? invitorId, string? receiverName)
    {
        // Clears the invitation only if it is the one accepted, so accepting another id leaves it
        // pending.
        lock (_gate) if (_invitor == invitorId) _invitor = null;
        Open(1, 1, receiverName ?? "", invited: true, invitorId);
    }

    /// <summary>Java: static void doLeaveRoom().</summary>
    public void doLeaveRoom()
    {
        SimRoom? left;
        lock (_gate)
        {
            // Taken and cleared in one step, so of two calls in a row only the first reports
            // OnLeftRoom.
            left = _room;
            _room = null;
        }
        if (left is not null) device.Answer(left.Receiver, "OnLeftRoom", Message(1, left.Id));
    }

    /// <summary>Java: static void sendMessageToPlayer(String playerId, String message).</summary>
    public void sendMessageToPlayer(string? playerId, string? message) => Deliver(playerId, message ?? "");

    /// <summary>Java: static void sendMessageToPlayer(String playerId, byte[] message).</summary>
    public void sendMessageToPlayer(string? playerId, byte[]? message) => Deliver(playerId, Bytes(message));

    public void sendMessageToRoom(string? message) => Deliver(null, message ?? "");

    public void sendMessageToRoom(byte[]? message) => Deliver(null, Bytes(message));

    /// <summary>
    /// The prefix tells bytes from text in the echo: the bytes 1, 2, 3 become "bytes:AQID", and
    /// null or an empty array just "bytes:".
    /// </summary>
    private static string Bytes(byte[]? b) => "bytes:" + Convert.ToBase64String(b ?? []);

    private void Open(int min, int max, string receiverName, bool invited, string? invitor = null)
    {
        SimRoom made;
        lock (_gate)
        {
            if (!_signedIn)
            {
                device.Answer(receiverName, "OnNoLogin", Message(0, ""));
                return;
            }
            made = new SimRoom("room_" + ++_rooms, receiverName);
            // Bounds below 1 are raised to 1 and a maximum below the minimum is raised to it: 2
            // and 4 ask for NextInt(2, 5), 5 and 3 for NextInt(5, 6). The cap of 7 stays below the
            // eight names, so no name repeats within a room.
            var count = Math.Clamp(device.NextInt(Math.Max(1, min), Math.Max(1, Math.Max(min, max)) + 1), 1, 7);
            for (var i = 0; i < count; i++)
            {
                // The inviting player takes the first place; the others take consecutive names
                // from an offset that moves with each room. The first room starts at index 1, so
                // three peers are Jonas, Ilse and Teo, with ids like "p_jonas".
                var id = invitor is not null && i == 0 ? invitor : "p_" + Names[(i + _rooms) % Names.Length].ToLowerInvariant();
                var name = invitor is not null && i == 0 ? "Kai" : Names[(i + _rooms) % Names.Length];
                made.Peers.Add(new SimPeer(id, name, device.NextInt(3, 9)));
            }
            // Stored only once its peers are complete, replacing any earlier room; echoes still
            // pending for that one are then dropped.
            _room = made;
        }
        device.Later(() =>
        {
            if (device.Fails("room"))
            {
                // A newer room may have been opened during the delay; it must not be cleared by
                // this one's failure.
                lock (_gate) if (_room == made) _room = null;
                device.SendNow(receiverName, "OnInRoomError", Message(0, "room could not be made"));
                return;
            }
            var ids = made.Peers.Select(p => p.Id).ToArray();
            // Only this first event depends on how the room came about; the rest follow in the
            // same order for both.
            if (invited) device.SendNow(receiverName, "OnJoinedRoom", Message(1, made.Id));
            else device.SendNow(receiverName, "OnRoomCreated", Message(1, made.Id));
            device.SendNow(receiverName, "OnPeerJoined", Message(1, made.Id, ids: ids));
            device.SendNow(receiverName, "OnRoomConnecting", Message(1, made.Id));
            device.SendNow(receiverName, "OnConnectedToRoom", Message(1, made.Id));
            device.SendNow(receiverName, "OnPeersConnected", Message(1, made.Id, ids: ids));
            device.SendNow(receiverName, "OnRoomConnected", Message(1, made.Id));
            device.SendNow(receiverName, "OnGameStart", "");
        });
    }

    private void Deliver(string? playerId, string message)
    {
        SimRoom? r;
        // The room is fixed at the time of the call, and without one the message is dropped
        // silently.
        lock (_gate) r = _room;
        if (r is null) return;
        device.Later(() =>
        {
            List<SimPeer> answering, leaving = [];
            lock (_gate)
            {
                // Left or replaced during the delay: no echo is sent and no patience is used.
                if (_room != r) return;
                // A null playerId addresses all peers. The list must be a copy, because leaving
                // peers are removed from the room below but still have to echo.
                answering = r.Peers.Where(p => playerId is null || p.Id == playerId).ToList();
                // A peer with patience 3 echoes three messages and leaves right after the third.
                foreach (var p in answering)
                    if (--p.Patience <= 0) leaving.Add(p);
                r.Peers.RemoveAll(leaving.Contains);
            }
            // Echoes go out before the leave notices, so a peer's last answer arrives while the
            // game still counts it as present.
            foreach (var p in answering)
                device.SendNow(r.Receiver, "OnMessage", Message(1, "echo: " + message, ("id", p.Id), ("name", p.Name)));
            if (leaving.Count == 0) return;
            var ids = leaving.Select(p => p.Id).ToArray();
            device.SendNow(r.Receiver, "OnPeerLeft", Message(1, r.Id, ids: ids));
            device.SendNow(r.Receiver, "OnPeersDisconnected", Message(1, r.Id, ids: ids));
        });
    }

    private static string Message(int status, string data, params (string Key, string Value)[] extra) => Message(status, data, null, extra);

    private static string Message(int status, string data, string[]? ids, params (string Key, string Value)[] extra)
    {
        var o = new JsonObject { ["status"] = status, ["data"] = data };
        // Left out entirely when null, so events without a peer list have no "ids" key.
        if (ids is not null) o["ids"] = new JsonArray(ids.Select(i => (JsonNode?)i).ToArray());
        // Extras become top-level keys beside the others, as in
        // {"status":1,"data":"Kai","id":"p_friend"}; one named like an existing key would
        // overwrite it.
        foreach (var (k, v) in extra) o[k] = v;
        return PhoneDevice.Json(o);
    }
}

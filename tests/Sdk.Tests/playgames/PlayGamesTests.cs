/*
 * Checks the play-games bridge: sign-in, rooms, global events and outgoing messages. A request
 * passes a receiver name to the native class, and the test sends JSON answers to that name. The
 * receiver parses them, raises the matching delegate and then calls the listener. Delegate
 * handlers and Listener write to the same _heard list, which is how their order is checked.
 * QuarnSDK.Init runs in the constructor, before any request.
 */
using Tiltride.Engine;

namespace Tiltride.Sdk.Tests.PlayGames;

public sealed class PlayGamesTests : IDisposable
{
    private readonly PhoneWorld _w = new();
    private readonly List<string> _heard = new();

    public PlayGamesTests() => QuarnSDK.Init(null);

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Implements both the room and the global interface, so one object can serve either request.
    /// Each callback adds one line with its arguments, and id lists are joined in brackets so that
    /// an empty list stays visible as [].
    /// </summary>
    private sealed class Listener(List<string> heard) : OnPlayGameListener, OnPlayGameGlobalListener
    {
        public void OnNoLogin() => heard.Add("no login");
        public void OnInRoomError() => heard.Add("room error");
        public void OnRoomCreated(string roomId) => heard.Add("created " + roomId);
        public void OnPeerJoined(string roomId, List<string> peerIds) => heard.Add($"joined {roomId} [{string.Join(",", peerIds)}]");
        public void OnRoomConnecting(string roomId) => heard.Add("connecting " + roomId);
        public void OnConnectedToRoom(string roomId) => heard.Add("connected " + roomId);
        public void OnPeersConnected(string roomId, List<string> peerIds) => heard.Add($"peers {roomId} [{string.Join(",", peerIds)}]");
        public void OnRoomConnected(string roomId) => heard.Add("room connected " + roomId);
        public void OnGameStart() => heard.Add("start");
        public void OnLeftRoom(string roomId) => heard.Add("left " + roomId);
        public void OnDisconnectedFromRoom(string roomId) => heard.Add("disconnected " + roomId);
        public void OnPeerLeft(string roomId, List<string> peerIds) => heard.Add($"peer left {roomId} [{string.Join(",", peerIds)}]");
        public void OnPeersDisconnected(string roomId, List<string> peerIds) => heard.Add($"peers gone {roomId} [{string.Join(",", peerIds)}]");
        public void OnJoinedRoom(string roomId) => heard.Add("in " + roomId);
        public void OnError(string message) => heard.Add("error " + message);
        public void OnMessage(string playerId, string playerName, string message) => heard.Add($"message {playerId}/{playerName}: {message}");
        public void OnGetPlayerId(string playerId, string playerName, PlayGameUserInfo? fullData) => heard.Add($"player {playerId}/{playerName}/{fullData?.name}");
        public void OnInvitationReceived(string invitorId, string invitorName) => heard.Add($"invited by {invitorId}/{invitorName}");
        public void OnInvitationRemoved(string playerId) => heard.Add("invitation gone " + playerId);
    }

    /// <summary>
    /// Sign-in needs status 1 together with a non-empty data text. A blank player, status 0 and an
    /// answer that is not JSON all count as not signed in.
    /// </summary>
    [Theory]
    [InlineData("{\"status\":1,\"data\":\"p-1\"}", true)]
    [InlineData("{\"status\":1,\"data\":\"\"}", false)]
    [InlineData("{\"status\":0}", false)]
    [InlineData("signed in", false)]
    public void Sign_in_counts_as_done_exactly_when_the_answer_names_a_player(string answer, bool signedIn)
    {
        var results = new List<bool>();
        PlayGameAPI.Init(new Listener(_heard), results.Add);
        var init = _w.Games.Last("doInit");
        Assert.Equal("android.app.Activity", ((INativeJavaObject)init[0]!).ClassName);
        // The second argument receives the silent sign-in result and the third the global events.
        // The two names differ only in the part SignSlient or Init.
        var sign = (string)init[1]!;
        Assert.Equal(sign.Replace("SignSlient", "Init", StringComparison.Ordinal), init[2]);

        _w.Answer(sign, "OnResult", answer);
        SignAPI.loginPlayGame(results.Add);
        // Manual sign-in passes its own receiver, whose name must be read from that call. The same
        // answer must be judged the same way on both routes, hence two equal results.
        _w.Answer((string)_w.Games.Last("doPlayGamesSignManual")[0]!, "OnResult", answer);

        Assert.Equal([signedIn, signedIn], results);
    }

    [Fact]
    public void A_room_reports_to_its_events_first_then_to_its_listener_for_as_long_as_it_lives()
    {
        // Registered beside the listener to show the order: for each joined peer message the event
        // line comes before the listener line.
        PlayGameAPI.GameDelegate.OnPeerJoinedDelegate += (room, ids) => _heard.Add($"event joined {room} {ids.Count}");
        RealGameAPI.startQuickGame(1, 3, new Listener(_heard));
        var args = _w.Games.Last("doQuickGame");
        Assert.Equal(1, args[0]);
        Assert.Equal(3, args[1]);
        var room = (string)args[2]!;
        Assert.Matches("^GoogleGame_Quickgame_Result_[0-9]+$", room);

        _w.Answer(room, "OnRoomCreated", "{\"status\":1,\"data\":\"r1\"}");
        _w.Answer(room, "OnPeerJoined", "{\"status\":1,\"data\":\"r1\",\"ids\":[\"a\",\"b\"]}");
        // Without ids the list arrives empty and not null, so handlers can count it. The next
        // answer has a text where the array belongs and is treated the same way; it also lacks a
        // status, which does not stop delivery.
        _w.Answer(room, "OnPeerJoined", "{\"status\":1,\"data\":\"r1\"}");
        _w.Answer(room, "OnPeerLeft", "{\"data\":\"r1\",\"ids\":\"a\"}");
        _w.Answer(room, "OnMessage", "{\"data\":\"go!\",\"id\":\"p2\",\"name\":\"Ann\"}");
        // Events without arguments ignore their text, so neither an empty string nor a word that
        // is not JSON holds them back.
        _w.Answer(room, "OnGameStart", "");
        _w.Answer(room, "OnNoLogin", "whatever");
        // A room's receiver takes many answers over its life, unlike one that is settled by its
        // first. After 600 steps it must still report the leaving.
        _w.Step(600);
        _w.Answer(room, "OnLeftRoom", "{\"data\":\"r1\"}");

        Assert.Equal([
            "created r1",
            "event joined r1 2", "joined r1 [a,b]",
            "event joined r1 0", "joined r1 []",
            "peer left r1 []",
            "message p2/Ann: go!",
            "start",
            "no login",
            "left r1",
        ], _heard);
    }

    [Fact]
    public void Global_events_reach_their_handlers_even_without_a_listener_and_nobody_without_either()
    {
        // With neither listener nor callback, the global receiver must still be created, because
        // handlers may be attached to the delegate later, as happens two lines on.
        PlayGameAPI.Init(null, null);
        var room = (string)_w.Games.Last("doInit")[2]!;
        PlayGameAPI.GlobalDelegate.OnGetPlayerIdDelegate += (id, name, info) => _heard.Add($"player {id}/{name}/{info?.name}");

        _w.Answer(room, "OnGetPlayerId", "{\"playerId\":\"p1\",\"displayName\":\"Ann\",\"name\":\"ann\"}");
        // An array is not the expected object, yet the event is still raised with blank id and
        // name, giving "player //".
        _w.Answer(room, "OnGetPlayerId", "[]");
        // No handler is attached for invitations and there is no listener, so this answer is
        // dropped without an error or a line in the list.
        _w.Answer(room, "OnInvitationReceived", "{\"data\":\"Bob\",\"id\":\"p9\"}");

        Assert.Equal(["player p1/Ann/ann", "player //"], _heard);
    }

    [Fact]
    public void Messages_go_as_texts_or_byte_arrays_and_nothing_happens_without_the_class()
    {
        RealGameAPI.sendMessageToPlayer("p1", "hi");
        // A single byte is wrapped into an array of one, so the native side sees [7] and not a
        // number.
        RealGameAPI.sendMessageToPlayer("p1", (byte)7);
        RealGameAPI.sendMessageToRoom([1, 2]);
        RealGameAPI.startLeaveRoom();
        Assert.Equal(["sendMessageToPlayer(p1, hi)", "sendMessageToPlayer(p1, [7])", "sendMessageToRoom([1, 2])", "doLeaveRoom()"], _w.Games.Trace);

        // Removes the native classes. The invitation must then leave no receiver object behind,
        // and the call count stays at the four made above.
        _w.World.java.Clear();
        RealGameAPI.startInvite(1, 1, new Listener(_heard));
        Assert.Null(SceneObject.FindObjectOfType<OnPlayGameSDKCallback>());
        Assert.Equal(4, _w.Games.Calls.Count);
    }
}

/*
 * Checks simulated sign-in and real-time rooms of the Play Games class. Sign-in must come first,
 * since a quick game without it gets OnNoLogin. A room then reports its progress as a series of
 * calls on one scene object, and the tests compare the order of their method names and read their
 * JSON bodies.
 */
using System.Text.Json.Nodes;
using Tiltride.Engine;

namespace Tiltride.NativeSim.Tests.Java;

public sealed class PlayGamesSimTests : IDisposable
{
    private readonly PhoneWorld _w = new();

    public void Dispose() => _w.Dispose();

    private JavaClass Api => _w.Class(PlayGamesSim.JavaName);

    /// <summary>
    /// An answer reads "method:body". The cut is at the first colon because a JSON body has colons
    /// of its own.
    /// </summary>
    private static string Method(string got) => got[..got.IndexOf(':')];

    private static JsonObject Body(string got) => JsonNode.Parse(got[(got.IndexOf(':') + 1)..])!.AsObject();

    private (Inbox Sign, Inbox Global) SignIn()
    {
        var sign = Inbox.Make("GoogleGame_SignSlient_Result_1");
        var global = Inbox.Make("GoogleGame_Init_Result_1");
        using var api = Api;
        api.CallStatic("doInit", JavaClass.GetCurrentActivity(), "GoogleGame_SignSlient_Result_1", "GoogleGame_Init_Result_1");
        // Only the second object is waited for, so callers that read sign rely on its answer
        // coming no later.
        _w.WaitFor(global);
        return (sign, global);
    }

    [Fact]
    public void Sign_in_answers_the_player_and_a_quick_game_fills_a_room_that_starts()
    {
        var (sign, global) = SignIn();
        Assert.Equal("10000042", (string)Body(sign.Got[0])["data"]!);
        Assert.Equal("10000042", (string)Body(global.Got[0])["playerId"]!);

        var room = Inbox.Make("GoogleGame_Quickgame_Result_1");
        using var api = Api;
        api.CallStatic("doQuickGame", 2, 2, "GoogleGame_Quickgame_Result_1");
        _w.WaitFor(room, 7);

        Assert.Equal(["OnRoomCreated", "OnPeerJoined", "OnRoomConnecting", "OnConnectedToRoom", "OnPeersConnected", "OnRoomConnected", "OnGameStart"],
            room.Got.Select(Method));
        // The game asked for two opponents, so two ids have to join.
        Assert.Equal(2, Body(room.Got[1])["ids"]!.AsArray().Count);
    }

    [Fact]
    public void Peers_answer_messages_and_leave_when_their_patience_runs_out()
    {
        SignIn();
        var room = Inbox.Make("R");
        using var api = Api;
        api.CallStatic("doQuickGame", 1, 1, "R");
        _w.WaitFor(room, 7);
        // Clears the seven start-up calls so that the positions below count only what follows.
        room.Got.Clear();

        // Nine messages are more than a peer will answer: it replies to 3 to 8 of them and then
        // leaves.
        for (var i = 0; i < 9; i++) api.CallStatic("sendMessageToRoom", "hi" + i);
        _w.Step(5);

        var messages = room.Got.Where(g => Method(g) == "OnMessage").ToList();
        Assert.InRange(messages.Count, 3, 8);
        Assert.Equal("echo: hi0", (string)Body(messages[0])["data"]!);
        Assert.Equal(["OnPeerLeft", "OnPeersDisconnected"], room.Got.Skip(messages.Count).Select(Method));

        api.CallStatic("doLeaveRoom");
        // The total is the echoes, the two calls for the peer leaving, and OnLeftRoom: with 5
        // echoes, 8.
        _w.WaitFor(room, messages.Count + 3);
        Assert.Equal("OnLeftRoom", Method(room.Got[^1]));
    }

    [Fact]
    public void A_game_before_sign_in_is_answered_with_no_login()
    {
        var room = Inbox.Make("R");
        using var api = Api;

        api.CallStatic("doQuickGame", 1, 3, "R");
        _w.WaitFor(room);

        Assert.Equal("OnNoLogin", Method(Assert.Single(room.Got)));
    }
}

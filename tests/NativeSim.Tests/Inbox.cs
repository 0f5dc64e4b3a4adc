/*
 * Records the messages that the simulated phone sends to a named scene object, so that tests can
 * compare what arrived and in which order. Make creates the object and attaches the receiver;
 * native code then addresses it by object name and method name, and each method adds one line to
 * Got.
 */
using Tiltride.Engine;

namespace Tiltride.NativeSim.Tests;

/// <summary>A receiver object that keeps every native message it gets, as "Method:argument".</summary>
public sealed class Inbox : Behaviour
{
    /// <summary>
    /// Lines are kept in order of arrival and are not removed here, so a test that waits for a
    /// number of messages counts from the creation of the inbox.
    /// </summary>
    public readonly List<string> Got = [];

    /// <summary>
    /// The method's name is the address a message is sent to, so renaming one would lose its
    /// messages. The name also goes in front of the argument, which tells apart two messages with
    /// equal text.
    /// </summary>
    public void OnSuccess(string s) => Got.Add("OnSuccess:" + s);
    public void OnFail(string s) => Got.Add("OnFail:" + s);
    public void OnResult(string s) => Got.Add("OnResult:" + s);
    public void onGotPackListData(string s) => Got.Add("onGotPackListData:" + s);
    public void onMailCountChanged(string s) => Got.Add("onMailCountChanged:" + s);
    public void onGotCDKey(string s) => Got.Add("onGotCDKey:" + s);
    public void OnUploadRankScoreResultReceiver(string s) => Got.Add("OnUploadRankScoreResultReceiver:" + s);
    public void OnGetRankDataResultReceiver(string s) => Got.Add("OnGetRankDataResultReceiver:" + s);
    public void RefuseStoragePermission(string s) => Got.Add("RefuseStoragePermission:" + s);
    public void OnGetPlayerId(string s) => Got.Add("OnGetPlayerId:" + s);
    public void OnRoomCreated(string s) => Got.Add("OnRoomCreated:" + s);
    public void OnPeerJoined(string s) => Got.Add("OnPeerJoined:" + s);
    public void OnRoomConnecting(string s) => Got.Add("OnRoomConnecting:" + s);
    public void OnConnectedToRoom(string s) => Got.Add("OnConnectedToRoom:" + s);
    public void OnPeersConnected(string s) => Got.Add("OnPeersConnected:" + s);
    public void OnRoomConnected(string s) => Got.Add("OnRoomConnected:" + s);
    public void OnGameStart(string s) => Got.Add("OnGameStart:" + s);
    public void OnJoinedRoom(string s) => Got.Add("OnJoinedRoom:" + s);
    public void OnMessage(string s) => Got.Add("OnMessage:" + s);
    public void OnPeerLeft(string s) => Got.Add("OnPeerLeft:" + s);
    public void OnPeersDisconnected(string s) => Got.Add("OnPeersDisconnected:" + s);
    public void OnLeftRoom(string s) => Got.Add("OnLeftRoom:" + s);
    public void OnError(string s) => Got.Add("OnError:" + s);
    public void OnInRoomError(string s) => Got.Add("OnInRoomError:" + s);
    public void OnInvitationReceived(string s) => Got.Add("OnInvitationReceived:" + s);
    public void OnNoLogin(string s) => Got.Add("OnNoLogin:" + s);

    /// <summary>
    /// The name given here must be the one passed to the native call, since that is how the message
    /// finds this object.
    /// </summary>
    public static Inbox Make(string name) => new SceneObject(name).AddComponent<Inbox>();
}

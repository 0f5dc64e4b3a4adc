/// <summary>What one room tells its caller, from creation to leaving.</summary>
public interface OnPlayGameListener
{
    void OnNoLogin();
    void OnInRoomError();
    void OnRoomCreated(string roomId);
    /// <summary>
    /// The peer list is never null: it is empty when the answer carries no JSON array of ids.
    /// Subscribers of the static event received this same list object first, so any change they
    /// made to it shows here.
    /// </summary>
    void OnPeerJoined(string roomId, List<string> peerIds);
    void OnRoomConnecting(string roomId);
    void OnConnectedToRoom(string roomId);
    void OnPeersConnected(string roomId, List<string> peerIds);
    void OnRoomConnected(string roomId);
    void OnGameStart();
    void OnLeftRoom(string roomId);
    void OnDisconnectedFromRoom(string roomId);
    void OnPeerLeft(string roomId, List<string> peerIds);
    void OnPeersDisconnected(string roomId, List<string> peerIds);
    void OnJoinedRoom(string roomId);
    void OnError(string message);
    void OnMessage(string playerId, string playerName, string message);
}

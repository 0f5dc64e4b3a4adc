namespace Tiltride.NativeSim;

/// <summary>A room of the simulated game service: its id, the receiver the game named for it and the peers in it.</summary>
public sealed class SimRoom(string id, string receiver)
{
    public string Id { get; } = id;
    public string Receiver { get; } = receiver;
    public List<SimPeer> Peers { get; } = [];
}

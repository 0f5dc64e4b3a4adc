namespace Tiltride.NativeSim;

/// <summary>A simulated player in a room: answers messages until its patience runs out, then leaves.</summary>
public sealed class SimPeer(string id, string name, int patience)
{
    public string Id { get; } = id;
    public string Name { get; } = name;

    /// <summary>Messages it still answers before it leaves the room.</summary>
    public int Patience { get; set; } = patience;
}

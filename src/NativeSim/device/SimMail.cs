namespace Tiltride.NativeSim;

/// <summary>A mail in the simulated account's inbox.</summary>
public sealed record SimMail(string Id, string Title, string Content, string Reward)
{
    public bool Read { get; set; }
}

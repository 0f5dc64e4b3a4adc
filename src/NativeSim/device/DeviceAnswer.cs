namespace Tiltride.NativeSim;

/// <summary>How the simulated phone answers a purchase or a share: ask the player on its sheet, or answer by itself.</summary>
public enum DeviceAnswer
{
    Ask,
    Accept,
    Decline,
    Fail,
}

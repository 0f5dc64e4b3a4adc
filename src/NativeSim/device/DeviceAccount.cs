/*
 * Carries immutable identity and locale values whose initialisers serve as the fallbacks for
 * account fields a device file leaves out.
 */
namespace Tiltride.NativeSim;

/// <summary>The phone's signed-in account and locale.</summary>
public sealed record DeviceAccount
{
    public string userId { get; init; } = "10000042";
    public string nickname { get; init; } = "Rider";
    public string channel { get; init; } = "9999999";
    public string country { get; init; } = "US";
    public string language { get; init; } = "en";
}

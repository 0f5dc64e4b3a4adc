namespace Tiltride.NativeSim;

/// <summary>
/// How the simulated ad networks behave: the share of loads that fill, the answer latency, the video
/// length and how a shown advertisement ends ("ask" the player, or "watch", "skip", "fail" at once).
/// </summary>
public sealed class AdServiceSettings
{
    public const string Ask = "ask";
    public const string Watch = "watch";
    public const string Skip = "skip";
    public const string Fail = "fail";

    /// <summary>Share of loads that fill, 0 to 1.</summary>
    public double fill = 0.9;

    /// <summary>Milliseconds before a load or configuration answer; 0 answers on the next frame.</summary>
    public int latencyMs = 600;

    /// <summary>Length of a rewarded video in seconds.</summary>
    public float videoSeconds = 15f;

    /// <summary>Seconds before an interstitial offers its close button.</summary>
    public float interstitialCloseSeconds = 3f;

    public string videoAnswer = Ask;

    /// <summary>Networks that never fill, whatever <see cref="fill"/> says.</summary>
    public HashSet<string> deadNetworks = new(StringComparer.Ordinal);

    /// <summary>Seed of the fill draws, so a run fills the same way every time.</summary>
    public int seed = 7;

    /// <summary>Instant and certain: every load fills on the next frame and every show is watched to its end.</summary>
    public static AdServiceSettings Instant() => new() { fill = 1, latencyMs = 0, videoSeconds = 0, videoAnswer = Watch };
}

namespace Tiltride.NativeSim;

/// <summary>What puts a full-screen advertisement and the banner on the screen; the service decides the answers.</summary>
public interface IAdPlayerView
{
    /// <summary>Shows the advertisement; calls <paramref name="ended"/> once with true when it played through, false when skipped.</summary>
    void Play(AdShow show, AdServiceSettings settings, Action<bool> ended);

    void ShowBanner(string network, bool bottom);

    void HideBanner();

    bool BannerShown { get; }

    /// <summary>Height of the banner strip in screen pixels.</summary>
    int BannerHeight { get; }
}

using System.Globalization;
using Tiltride.Engine;
using UIManagerUGUI;

/// <summary>
/// The game's one entry for advertisements: screens ask for a rewarded video, an interstitial or a banner by
/// placement id; a watched video pays the reward of the kind the screen asked for, a failed one says why.
/// </summary>
public partial class AdManager : Behaviour
{
    public static AdManager? instance;

    // Interstitials and banners pay nothing, so one callback each serves every request.
    private static Action<bool, PushType, AdPlayResultCode, int>? _ignoreShow;
    private static Action<bool>? _ignoreBanner;

    static AdManager() => World.RegisterReset(() =>
    {
        instance = null;
        _ignoreShow = null;
        _ignoreBanner = null;
    });

    /// <summary>The cross-promotion entry offered by the ad service, when there is one.</summary>
    public GameShowData? data;

    protected override void OnCreated()
    {
        instance = this;
        SceneObject.DontDestroyOnLoad(sceneObject);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>A rewarded video at placement <paramref name="pos"/>; a watched one pays reward kind <paramref name="num"/>.</summary>
    public static void PlayADVodio(int pos, int num) => QuarnSDK.ShowAdAndVideo(pos, VideoResult(num));

    /// <summary>The interstitial of a screen that opens.</summary>
    public static void PlayThirdADVodio(int pos)
    {
        Logger.Error("enterThirdADVodio");
        QuarnSDK.ShowAdAndVideo(pos, _ignoreShow ??= (_, _, _, _) => { });
    }

    /// <summary>A banner at the bottom of the screen.</summary>
    public static void PlayAdBaner(int pos)
    {
        Logger.Error("enterAdBaner");
        QuarnSDK.ShowBanner(pos, _ignoreBanner ??= _ => { });
    }

    public static void GetData()
    {
    }

    /// <summary>The result callback of one video request: it keeps its own reward kind, so answers may come in any order.</summary>
    public static Action<bool, PushType, AdPlayResultCode, int> VideoResult(int num) =>
        (isSuccess, type, result, cd) => OnVideoResult(num, isSuccess, type, result, cd);

    private static void OnVideoResult(int num, bool isSuccess, PushType type, AdPlayResultCode result, int cd)
    {
        if (!isSuccess)
        {
            VideoFailed(result, cd);
            return;
        }
        if (type != PushType.Video)
            return;
        Pay(num);
    }

    private static void VideoFailed(AdPlayResultCode result, int cd)
    {
        // A prompt keeps the race paused under it; without one the race (or the crash countdown) goes on.
        if (!SceneObject.Alive(PromptPanel.instance?.sceneObject) && Data.instance is { } data && data.IsAlive)
            data.isPause = false;
        var text = FailureText(result, cd);
        if (text is null)
            return;
        UIManager.Instance.ShowPanel(TipsPanel2.PanelName, 0);
        if (TipsPanel2.instance?.txttips is { } tips)
            tips.text = text;
    }

    /// <summary>What the player is told about a video that did not play through; nothing for a success or a VIP skip.</summary>
    public static string? FailureText(AdPlayResultCode result, int cd) => result switch
    {
        AdPlayResultCode.CD => "The current video In cooling. Please try again" + cd.ToString(CultureInfo.InvariantCulture) + "later",
        AdPlayResultCode.上限 => "There is no video available today. Please watch it again tomorrow",
        AdPlayResultCode.跳过 => "You haven't seen the full video yet. Please try again",
        AdPlayResultCode.其他广告播放中 or AdPlayResultCode.无数据 or AdPlayResultCode.未知 => "The current video playback failed. Please try again",
        _ => null,
    };
}

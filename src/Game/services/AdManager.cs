using Tiltride.Engine;

/// <summary>
/// The game's one entry for advertisements: screens ask for a rewarded video, an interstitial or a banner by
/// placement id; a watched video pays the reward of the kind the screen asked for.
/// </summary>
public partial class AdManager : Behaviour
{
    public static AdManager? instance;
    static AdManager() => World.RegisterReset(() => instance = null);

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
    public static void PlayADVodio(int pos, int num)
    {
    }

    /// <summary>The interstitial of a screen that opens.</summary>
    public static void PlayThirdADVodio(int pos)
    {
    }

    public static void PlayAdBaner(int pos)
    {
    }

    public static void GetData()
    {
    }
}

/*
 * Shows and changes the audio settings while the page is open. Enabling it copies the live music
 * volume and both mute states into the controls; after that Update prints the slider as a
 * percentage and pulls it back to the music's volume each frame. User changes go the other way,
 * through VolumeChange into SharedVolume and through the mute clicks into the two sound managers,
 * so the page mirrors state held by the audio sources.
 */
using Tiltride.Engine;
using Tiltride.Game.Extras;
using UIManagerUGUI;

/// <summary>The settings screen: one volume for music and sound, the two mute switches and the player's id.</summary>
public class SettingPanel : Behaviour
{
    public const string PanelName = "SettingPanel";
    /// <summary>The settings page's interstitial.</summary>
    public const int AdPosition = 9;

    public static SettingPanel? instance;

    static SettingPanel() => World.RegisterReset(() => instance = null);

    public Slider? sliderGra;
    public Text? txtGra;
    public SceneObject? musicOn;
    public SceneObject? soundOn;
    public Text? ccuid;

    /// <summary>
    /// Percentage last written to the label; int.MinValue matches no slider percentage, so the next
    /// Update writes the text.
    /// </summary>
    [NoCopy] private int _shownPercent = int.MinValue;

    protected override void OnCreated()
    {
        instance = this;
    }

    protected override void OnDestroyed()
    {
        // Only the current holder clears the reference, so a late destroy of an older panel leaves
        // a newer one registered.
        if (instance == this) instance = null;
    }

    protected override void OnEnabled()
    {
        var music = MusicSource;
        var sound = SoundSource;
        if (sliderGra is not null && music is not null) sliderGra.SetValueWithoutNotify(music.volume);
        AdManager.PlayThirdADVodio(AdPosition);
        musicOn?.SetActive(music is not null && !music.mute);
        soundOn?.SetActive(sound is not null && !sound.mute);
        if (ccuid is not null) ccuid.text = "uid:" + QuarnSDK.user.getUid();
        _shownPercent = int.MinValue;
    }

    protected override void Update()
    {
        if (sliderGra is null) return;
        // The cast drops the fraction: a slider at 0.756 gives 75.6 and shows 75%.
        var percent = (int)(sliderGra.value * 100f);
        if (txtGra is not null && percent != _shownPercent)
        {
            _shownPercent = percent;
            txtGra.text = NumberStrings.Int(percent) + "%";
        }
        // The slider follows the music's volume, whoever changed it.
        if (MusicSource is { } music) sliderGra.SetValueWithoutNotify(music.volume);
    }

    /// <summary>The slider sets both volumes; only an unmuted source's volume is stored.</summary>
    public void VolumeChange()
    {
        if (sliderGra is not null) SharedVolume.Set(sliderGra.value);
    }

    public void OnclickSound()
    {
        Soundmanger.instance?.playBtnClick();
        Soundmanger.instance?.soundMute();
        // Flips the icon instead of reading the mute flag, so it relies on OnEnabled having
        // matched the two first.
        soundOn?.SetActive(!soundOn.activeSelf);
    }

    public void OnclickMusic()
    {
        Soundmanger.instance?.playBtnClick();
        Musicmanger.instance?.musicMute();
        musicOn?.SetActive(!musicOn.activeSelf);
    }

    public void OnclickClose()
    {
        Soundmanger.instance?.playBtnClick();
        QuarnSDK.SendPageLog(false, PanelName, StartPanel.PanelName, "");
        UIManager.Instance.HidePanel(PanelName, false);
    }

    private static AudioSource? MusicSource => SharedVolume.MusicSource;

    private static AudioSource? SoundSource => SharedVolume.SoundSource;
}

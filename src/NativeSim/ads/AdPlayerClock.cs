/*
 * Times one advertisement from its first update and switches its buttons when the wait is over.
 * The builder of the player fills the public fields before that update; absent widgets are
 * skipped. A video runs to its length, swaps Skip for Close and calls reachedEnd, while an
 * interstitial only reveals Close after closeAfter. Closing the player is left to the buttons.
 */
using System.Globalization;
using Tiltride.Engine;

namespace Tiltride.NativeSim;

/// <summary>
/// Drives one full-screen advertisement on unscaled time (a paused game does not pause the ad): the video's
/// countdown and progress bar, the interstitial's close button after its wait, and the end of a video.
/// </summary>
public sealed class AdPlayerClock : Behaviour
{
    public float length;
    public float closeAfter;
    public bool video;
    public Text? countdown;
    public Image? progress;
    public SceneObject? skip;
    public SceneObject? close;
    public Action? reachedEnd;

    private float _started = -1f;
    /// <summary>
    /// Starts at -1, which no countdown value equals, so the first update writes the text; later
    /// ones write only when the whole second changes.
    /// </summary>
    private int _shownSeconds = -1;
    private bool _ended;

    public float elapsed => _started < 0f ? 0f : Time.unscaledTime - _started;

    protected override void Update()
    {
        // Time counts from the first update rather than from creation, so elapsed is 0 until then.
        if (_started < 0f) _started = Time.unscaledTime;
        var t = elapsed;
        if (video)
        {
            var left = Math.Max(0f, length - t);
            // Rounds up, so 14.2 s left reads 15 and 0 appears only once the full length has
            // passed.
            var seconds = (int)MathF.Ceiling(left);
            if (seconds != _shownSeconds && countdown is not null)
            {
                _shownSeconds = seconds;
                countdown.text = seconds > 0 ? "Reward in " + seconds.ToString(CultureInfo.InvariantCulture) + " s" : "Reward earned";
            }
            // A zero-length video shows a full bar instead of dividing by zero.
            if (progress is not null) progress.fillAmount = length <= 0f ? 1f : Math.Clamp(t / length, 0f, 1f);
            if (!_ended && t >= length)
            {
                // Latches the end, so the buttons switch and reachedEnd fires a single time
                // although updates continue.
                _ended = true;
                skip?.SetActive(false);
                close?.SetActive(true);
                reachedEnd?.Invoke();
            }
            return;
        }
        if (!_ended && t >= closeAfter)
        {
            _ended = true;
            close?.SetActive(true);
            if (countdown is not null) countdown.text = "Ad";
        }
        else if (!_ended && countdown is not null)
        {
            var seconds = (int)MathF.Ceiling(closeAfter - t);
            if (seconds != _shownSeconds)
            {
                _shownSeconds = seconds;
                countdown.text = "Ad · close in " + seconds.ToString(CultureInfo.InvariantCulture);
            }
        }
    }
}

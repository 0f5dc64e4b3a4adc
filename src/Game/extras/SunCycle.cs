using Tiltride.Engine;

namespace Tiltride.Game.Extras;

/// <summary>
/// Follows the day cycle with the sun: bright white at noon, low and amber at dusk, a blue moon at night,
/// easing at the pace the fog changes so the light never jumps. Only the sky and tints belong to the day
/// cycle itself; the sun's strength is scene data kept here. The moon shines from behind the rider as the
/// sun does, bright enough to pick out the backs of the bike and the cars in the chase view.
/// </summary>
public sealed class SunCycle : Behaviour
{
    public Light? sun;
    public Color[] colors =
    {
        new(1f, 0.96f, 0.88f),
        new(1f, 0.62f, 0.38f),
        new(0.35f, 0.42f, 0.65f),
    };
    public float[] intensities = { 0.85f, 0.6f, 0.3f };
    public float followRate = 0.1f;

    private bool _placed;

    protected override void Update()
    {
        var day = MeterialManger.instance;
        if (sun is null || day is null) return;
        var i = day.turnOn;
        if (i < 0 || i >= colors.Length || i >= intensities.Length) return;
        if (!_placed)
        {
            // The first frame takes the run's starting time of day as it is, as the fog does.
            _placed = true;
            sun.color = colors[i];
            sun.intensity = intensities[i];
            return;
        }
        var t = followRate * Time.deltaTime;
        sun.color = Color.Lerp(sun.color, colors[i], t);
        sun.intensity += (intensities[i] - sun.intensity) * t;
    }
}

using Tiltride.Engine;

namespace Tiltride.App.Scenes.Race;

/// <summary>
/// Blinks every turn signal of the traffic at once: the cars switch their signal objects on and off, and
/// all signals share the one material this flips between lit and dark amber.
/// </summary>
public sealed class SignalBlink : Behaviour
{
    /// <summary>Seconds lit, then as long dark.</summary>
    public const float HalfPeriod = 0.36f;

    public Material? signal;
    /// <summary>Tints over the lamps' own amber: full, and a dull glass between flashes.</summary>
    public Color lit = Color.white;
    public Color dark = new(0.26f, 0.2f, 0.14f);

    private float _clock;

    protected internal override void Update()
    {
        if (signal is null) return;
        _clock += Time.deltaTime;
        if (_clock >= 2f * HalfPeriod) _clock -= 2f * HalfPeriod;
        signal.color = _clock < HalfPeriod ? lit : dark;
    }
}

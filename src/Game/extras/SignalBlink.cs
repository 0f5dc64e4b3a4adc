using Tiltride.Engine;

namespace Tiltride.Game.Extras;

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
    /// <summary>Own light of a lit flash, so the blink reads at night; dark flashes give none.</summary>
    public Color glow = new(0.85f, 0.85f, 0.85f);

    private float _clock;

    protected override void Update()
    {
        if (signal is null) return;
        _clock += Time.deltaTime;
        if (_clock >= 2f * HalfPeriod) _clock -= 2f * HalfPeriod;
        var on = _clock < HalfPeriod;
        signal.color = on ? lit : dark;
        signal.SetColor(Glow.Emission, on ? glow : Color.black);
    }
}

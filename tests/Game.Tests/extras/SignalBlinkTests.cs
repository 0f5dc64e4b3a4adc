/*
 * Steps a SignalBlink through three full periods and records whether its material shows the lit
 * colour. The glow is checked at each sample along with the colour, so the two must switch
 * together.
 */
using Tiltride.Engine;
using Tiltride.Game.Extras;

namespace Tiltride.Game.Tests.Extras;

public sealed class SignalBlinkTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 1);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Every_signal_flashes_lit_and_dark_for_the_half_period_glowing_only_when_lit()
    {
        var signal = new Material(name: "turn signals");
        var blink = new SceneObject("SignalBlink").AddComponent<SignalBlink>();
        blink.signal = signal;
        var states = new List<bool>();
        // Sampled in the middle of each half period, for three periods.
        _host.StepSeconds(SignalBlink.HalfPeriod * 0.5f);
        for (var i = 0; i < 6; i++)
        {
            var lit = signal.color == blink.lit;
            Assert.Equal(lit ? blink.glow : Color.black, signal.GetColor(Glow.Emission));
            states.Add(lit);
            _host.StepSeconds(SignalBlink.HalfPeriod);
        }
        // The pattern fixes the phase as well: the signal starts lit, and each state lasts one
        // half period.
        Assert.Equal([true, false, true, false, true, false], states);
    }
}

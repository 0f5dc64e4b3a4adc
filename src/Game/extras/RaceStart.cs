using Tiltride.Engine;
using UIManagerUGUI;

namespace Tiltride.Game.Extras;

/// <summary>
/// Starts the race's screen side: (re)shows the HUD so its mission clock and combo start afresh, gives it
/// this scene's speed lines, and lifts the fader if the way in ended on black. The HUD goes with the race:
/// it lives on the kept canvas, so leaving the race scene hides it.
/// </summary>
public sealed class RaceStart : Behaviour
{
    public const float FadeIn = 0.3f;

    public ParticleSystem? speedLines;

    protected override void Start()
    {
        var ui = UIManager.Instance;
        // A HUD kept from the last race is shown again rather than left running: it restarts its clock.
        ui.HidePanel(GamePanel.PanelName, false);
        ui.ShowPanel(GamePanel.PanelName, 0);
        if (GamePanel.instance is { } hud) hud.particle = speedLines;

        var fader = FadeAnimationScript.instances;
        // A way in that is already clearing the screen keeps its fade and what it does at the end.
        var clearing = fader is not null && fader.enableAlphaAnimation && fader.endColor.a < fader.startColor.a;
        if (fader is not null && fader.IsAlive && !fader.FadeOutComplete() && !clearing) fader.FadeOutBlack(FadeIn);
    }

    protected override void OnDestroyed() => UIManager.Instance.HidePanel(GamePanel.PanelName, false);
}

using Tiltride.Engine;

namespace Tiltride.Game.Extras;

/// <summary>On the start screen: brings up the controls card on the very first start, and takes it away with the screen.</summary>
public sealed class FirstStartCard : Behaviour
{
    protected override void Start() => ControlsCard.ShowOnFirstStart();

    protected override void OnDisabled() => ControlsCard.HideWithStartScreen();
}

using Tiltride.Engine;

namespace Tiltride.Game.Extras;

/// <summary>
/// Lights a card's frame while its selection mark shows the chosen look: the screen only swaps the mark's
/// sprite, and a sprite alone is too small a sign across a room. Compares one reference a frame.
/// </summary>
public sealed class ChoiceFrame : Behaviour
{
    public Image? mark;
    public Sprite? chosenLook;
    public Graphic? frame;
    public Color chosen = Color.white;
    public Color notChosen = Color.white;

    [NoCopy] private int _shown = -1;

    protected override void OnEnabled()
    {
        _shown = -1;
        Apply();
    }

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        if (mark is null || frame is null) return;
        var on = mark.sprite == chosenLook ? 1 : 0;
        if (on == _shown) return;
        _shown = on;
        frame.color = on == 1 ? chosen : notChosen;
    }
}

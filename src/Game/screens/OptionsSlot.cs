using Tiltride.Engine;

/// <summary>One clickable cell of the options page: tells the page which key or gamepad slot, value step or tab it stands for.</summary>
public class OptionsSlot : Behaviour
{
    public const int KeySlot = 0;
    public const int Tab = 2;
    public const int PadSlot = 3;

    public OptionsPanel? panel;
    /// <summary>Key or gamepad slot (action × 2 + slot), option index or tab, by <see cref="kind"/>.</summary>
    public int index;
    /// <summary><see cref="KeySlot"/>, <see cref="PadSlot"/>, -1 a value step down, +1 a value step up, or <see cref="Tab"/>.</summary>
    public int kind;

    public void OnclickSlot()
    {
        if (panel is null) return;
        switch (kind)
        {
            case KeySlot: panel.CaptureKey(index); break;
            case Tab: panel.ShowPage(index); break;
            case PadSlot: panel.CapturePad(index); break;
            default: panel.StepOption(index, kind); break;
        }
    }
}

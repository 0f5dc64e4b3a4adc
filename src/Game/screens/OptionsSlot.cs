using Tiltride.Engine;

/// <summary>One clickable cell of the options page: tells the page which key slot or value step it stands for.</summary>
public class OptionsSlot : Behaviour
{
    public OptionsPanel? panel;
    /// <summary>Key slot (action × 2 + slot) or option row, by <see cref="kind"/>.</summary>
    public int index;
    /// <summary>0 a key slot, -1 a value step down, +1 a value step up.</summary>
    public int kind;

    public void OnclickSlot()
    {
        if (panel is null) return;
        if (kind == 0) panel.CaptureKey(index);
        else panel.StepOption(index, kind);
    }
}

using System.Globalization;
using Tiltride.Engine;

/// <summary>
/// The HUD's steering read-outs. A text is rewritten only when it is shown and its value changed, so the
/// read-outs cost nothing per frame when hidden (release layouts) or steady.
/// </summary>
internal sealed class TuningReadout
{
    private readonly float[] _shown = { float.NaN, float.NaN, float.NaN, float.NaN, float.NaN };

    public void Show(GamePanel panel, PlayerControl rider)
    {
        Write(panel.x, 0, rider.transform.rotation.X);
        Write(panel.dirx, 1, rider.cuvRotate);
        Write(panel.y, 2, rider.rotateSpeed);
        Write(panel.z, 3, rider.rotateSpeed3);
        Write(panel.curModelRotateSpeed, 4, rider.cuvModelRotate);
    }

    private void Write(Text? text, int slot, float value)
    {
        if (text is null || !text.sceneObject.activeInHierarchy) return;
        if (value.Equals(_shown[slot])) return;
        _shown[slot] = value;
        text.text = value.ToString(CultureInfo.InvariantCulture);
    }
}

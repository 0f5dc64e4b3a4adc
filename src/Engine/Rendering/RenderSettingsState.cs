namespace Tiltride.Engine;

/// <summary>Scene-wide look: fog and ambient light.</summary>
public sealed class RenderSettingsState
{
    public bool fog;
    public Color fogColor = Color.gray;
    public float fogStartDistance = 40f;
    public float fogEndDistance = 300f;
    public Color ambientLight = Color.white;
}

namespace Tiltride.Engine;

/// <summary>Scene-wide look: fog, ambient light, the sky and the drawing quality.</summary>
public sealed class RenderSettingsState
{
    public bool fog;
    public Color fogColor = Color.gray;
    public float fogStartDistance = 40f;
    public float fogEndDistance = 300f;
    public Color ambientLight = Color.white;
    public FogMode fogMode = FogMode.Linear;
    public float fogDensity = 0.01f;
    /// <summary>Sky gradient a camera clears to (see <see cref="Camera.clearSky"/>).</summary>
    public Color skyTopColor = new(0.35f, 0.55f, 0.85f);
    public Color skyHorizonColor = new(0.75f, 0.85f, 0.95f);
    /// <summary>An optional sky material; its "_Tint" multiplies the gradient.</summary>
    public Material? skybox;
    /// <summary>How much of the world is drawn and how finely (graphics quality).</summary>
    public readonly RenderQuality quality = new();
}

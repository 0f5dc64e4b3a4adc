/*
 * Forwards static reads and writes to the settings object of the current world, storing nothing
 * itself, so values set here stay with that world.
 */
namespace Tiltride.Engine;

/// <summary>The current world's <see cref="RenderSettingsState"/>.</summary>
public static class RenderSettings
{
    /// <summary>
    /// Looked up on every access, so consecutive calls reach different settings if the current
    /// world changes between them.
    /// </summary>
    private static RenderSettingsState S => World.Current.renderSettings;

    public static bool fog { get => S.fog; set => S.fog = value; }
    public static Color fogColor { get => S.fogColor; set => S.fogColor = value; }
    public static float fogStartDistance { get => S.fogStartDistance; set => S.fogStartDistance = value; }
    public static float fogEndDistance { get => S.fogEndDistance; set => S.fogEndDistance = value; }
    public static FogMode fogMode { get => S.fogMode; set => S.fogMode = value; }
    public static float fogDensity { get => S.fogDensity; set => S.fogDensity = value; }
    public static Color ambientLight { get => S.ambientLight; set => S.ambientLight = value; }
    public static Color skyTopColor { get => S.skyTopColor; set => S.skyTopColor = value; }
    public static Color skyHorizonColor { get => S.skyHorizonColor; set => S.skyHorizonColor = value; }
    public static Material? skybox { get => S.skybox; set => S.skybox = value; }
    /// <summary>
    /// No setter: the state keeps one readonly instance, so edit its fields or overwrite them
    /// together with CopyFrom.
    /// </summary>
    public static RenderQuality quality => S.quality;
}

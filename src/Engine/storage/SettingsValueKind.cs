namespace Tiltride.Engine;

/// <summary>The type a settings value was stored with.</summary>
public enum SettingsValueKind
{
    Int,
    Float,
    String,
}

namespace Tiltride.Engine;

/// <summary>The shaders the backend knows. The two bending ones read the active <see cref="WorldBend"/>.</summary>
public static class ShaderNames
{
    /// <summary>Lit, fogged, bent by the world bend: road, walls, cars, the bike.</summary>
    public const string BendStandard = "bend/standard";

    /// <summary>Unlit, alpha-blended, bent: sprites and flat decals in the world.</summary>
    public const string BendSprite = "bend/sprite";

    /// <summary>Unlit and not bent: sky quads, effects.</summary>
    public const string Unlit = "unlit";

    /// <summary>Screen-space interface drawing.</summary>
    public const string Ui = "ui";

    public static bool IsBending(string? shaderName) => shaderName is BendStandard or BendSprite;
}

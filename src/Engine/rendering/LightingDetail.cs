namespace Tiltride.Engine;

/// <summary>Where the world shader works out its light (see <see cref="RenderQuality.lighting"/>).</summary>
public enum LightingDetail
{
    /// <summary>Every surface at its corners; textured ones only multiply their texture per pixel.</summary>
    Corners,
    /// <summary>Textured surfaces (the road) per pixel, the rest at their corners.</summary>
    Textured,
    /// <summary>As <see cref="Textured"/>, and every surface within the head light's reach per pixel too.</summary>
    NearPixels,
}

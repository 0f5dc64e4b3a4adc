namespace Tiltride.Engine;

public enum FogMode
{
    /// <summary>From no fog at the start distance to full fog at the end distance.</summary>
    Linear,
    /// <summary>1 - exp(-density × distance).</summary>
    Exponential,
}

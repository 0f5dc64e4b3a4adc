namespace Tiltride.Engine;

public enum ImageType
{
    Simple,
    /// <summary>Only the part given by fillAmount and fillMethod is drawn (bars, countdown rings).</summary>
    Filled,
}

using LAdModule.Core;

namespace LAdModule.Plat;

/// <summary>One native event about a unit: who it was (from the unit description sent with it), a code and a message.</summary>
public class EventData
{
    public string channel = string.Empty;
    public string unit = string.Empty;
    public AdType type = AdType.Null;
    public AdType poolType = AdType.Null;
    public int code;
    public string message = string.Empty;
}

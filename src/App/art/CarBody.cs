namespace Tiltride.App.Art;

/// <summary>The four traffic silhouettes, readable from behind at a glance.</summary>
public enum CarBody
{
    /// <summary>Three-box saloon with a trunk.</summary>
    Sedan,
    /// <summary>Tall, boxy off-roader with a spare wheel on the back.</summary>
    Suv,
    /// <summary>Long roof down to a steep hatch.</summary>
    Wagon,
    /// <summary>Low wedge with a rear wing and round lamps.</summary>
    Sports,
}

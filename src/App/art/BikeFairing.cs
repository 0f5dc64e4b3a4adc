namespace Tiltride.App.Art;

/// <summary>What sits in front of a bike's dash: the main thing telling the bikes apart from the seat.</summary>
public enum BikeFairing
{
    /// <summary>A round lamp and bare dials: the commuter.</summary>
    None,
    /// <summary>A small screen over the dials: the naked bike.</summary>
    Flyscreen,
    /// <summary>A full fairing with a raked screen: the sports bikes.</summary>
    Sport,
    /// <summary>A wide fairing and a tall screen: the tourer.</summary>
    Touring,
}

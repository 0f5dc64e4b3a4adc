namespace Tiltride.Game.Extras;

/// <summary>The rider's needle rest angles by bike index, read from a rider so the dials match its tables.</summary>
public static class PlayerRestAngles
{
    private static readonly PlayerControl Reference = CreateReference();

    public static float[] First => Reference.Point01angelsMotor;

    public static float[] Second => Reference.Point02angelsMotor;

    private static PlayerControl CreateReference() => new();
}

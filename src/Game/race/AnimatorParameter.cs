/// <summary>Names of the animator parameters the bike models use.</summary>
public static class AnimatorParameter
{
    public const string Accelerate = "accelerate";
    public const string Blend = "Blend";
}

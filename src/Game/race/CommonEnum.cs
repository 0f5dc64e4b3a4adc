/// <summary>Small enumerations shared by the scene components.</summary>
public static class CommonEnum
{
    public enum Axis
    {
        X = 0,
        Y = 1,
        Z = 2,
    }
}

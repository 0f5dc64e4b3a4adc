/// <summary>Kind of a shown advertisement.</summary>
public enum PushType
{
    AD = 0,
    Video = 1,
    QuarnWall = 3,
}

namespace UCommonModule;

/// <summary>Publisher platform family; this game only ever runs as <see cref="GP"/>.</summary>
public enum UPlatType
{
    GP = 0,
    IOS = 1,
    CN = 2,
}

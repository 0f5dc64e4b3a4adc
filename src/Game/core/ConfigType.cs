/// <summary>Kind of a downloadable or packaged file; decides its folder and extension.</summary>
public enum ConfigType
{
    NONE = 0,
    XML = 1,
    PREFAB = 2,
    TEXT = 3,
    IMAGE = 4,
}

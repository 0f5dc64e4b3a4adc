/// <summary>A traffic car model; the value keys the spawner's pool and names the car's template.</summary>
public enum NpcType
{
    BAOMA = 2,
    BENCHI = 3,
    AODI = 4,
    FALALI = 5,
}

namespace Brimvale;

/// <summary>What lies under a spawn point.</summary>
public enum SpawnSurface
{
    None = 0,
    Terrain = 1,
    Water = 2,
}

namespace Brimvale;

public sealed partial class GameManager
{
    /// <summary>The map views, saved places and zone display, or null where the scene has none.</summary>
    public MapManager? mapManager;

    private void CacheMap() => mapManager = GetComponent<MapManager>();
}

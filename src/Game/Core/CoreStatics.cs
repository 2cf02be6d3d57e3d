using Carrowby.Ambulo;

namespace Brimvale;

/// <summary>The core's single instances, reset together before a new world's scene is built.</summary>
public static class CoreStatics
{
    /// <summary>Forgets the hub, the bus tables, the scheduler and the pool of the previous world.</summary>
    public static void Reset()
    {
        GameManager.ResetInstance();
        EventHandler.ResetTables();
        Scheduler.ResetInstance();
        ObjectPool.ResetInstance();
    }
}

namespace Quillon.Stowline;

/// <summary>
/// Holds off rebuilding the capacity simulators of some collections while a batch of changes runs;
/// the next question after the lock ends rebuilds them once.
/// </summary>
public readonly struct CollectionAvoidRebuildLock : IDisposable
{
    private readonly ItemCollectionBase[] _collections;

    /// <summary>Locks <paramref name="collections"/>.</summary>
    public CollectionAvoidRebuildLock(params ItemCollectionBase[] collections)
    {
        _collections = collections;
        foreach (var c in collections)
        {
            c.disableCounterRebuildBlocks++;
        }
    }

    /// <summary>Ends the lock.</summary>
    public void Dispose()
    {
        foreach (var c in _collections ?? [])
        {
            c.disableCounterRebuildBlocks = Math.Max(0, c.disableCounterRebuildBlocks - 1);
        }
    }
}

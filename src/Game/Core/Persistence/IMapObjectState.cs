namespace Brimvale;

/// <summary>What a map location keeps between launches (discovered or not).</summary>
public interface IMapObjectState
{
    /// <summary>Restores the stored state.</summary>
    void LoadState();

    /// <summary>Stores the state.</summary>
    void SaveState();

    /// <summary>Forgets the stored state.</summary>
    void DeleteState();
}

namespace Brimvale;

/// <summary>What the truck keeps between launches, and its spawn and reset.</summary>
public interface IVehicleManagerState
{
    /// <summary>Stores the truck's pose and state.</summary>
    void SaveTruck();

    /// <summary>Puts the truck back at its start and forgets what was stored.</summary>
    void ResetTruck();

    /// <summary>Brings the truck into the world at its stored or start pose.</summary>
    void SpawnTruck();
}

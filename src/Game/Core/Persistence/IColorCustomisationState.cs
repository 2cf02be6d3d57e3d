namespace Brimvale;

/// <summary>What the player's clothes keep between launches: the dirt level, stored by the clothes themselves when it changes.</summary>
public interface IColorCustomisationState
{
    /// <summary>Restores the dirt level.</summary>
    void LoadDirtLevel();

    /// <summary>Forgets the stored laundry time.</summary>
    void DeleteDirtLevel();
}

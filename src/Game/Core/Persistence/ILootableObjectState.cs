namespace Brimvale;

/// <summary>What a lootable object (a crate, a barrel) keeps of its container between launches.</summary>
public interface ILootableObjectState
{
    /// <summary>Restores the stored contents, or fills the container afresh when none are stored.</summary>
    void LoadLootableObject();

    /// <summary>Stores the contents.</summary>
    void SaveLootableObject();

    /// <summary>Forgets the stored contents.</summary>
    void DeleteLootableObject();

    /// <summary>Fills the container afresh.</summary>
    void ResetLootableObject();
}

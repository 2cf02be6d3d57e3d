using Quillon.Stowline;

namespace Brimvale;

/// <summary>What a placed storage container keeps of its object's state between launches.</summary>
public interface IStorageControllerState
{
    /// <summary>The container's own collection, emptied when the world's collections are reset.</summary>
    ItemCollectionBase? storageCollection { get; }

    /// <summary>Restores the stored contents.</summary>
    void LoadStorage();

    /// <summary>Stores the contents.</summary>
    void SaveStorage();

    /// <summary>Forgets the stored contents.</summary>
    void DeleteStorage();
}

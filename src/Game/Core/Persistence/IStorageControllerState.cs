namespace Brimvale;

/// <summary>What a placed storage container keeps of its object's state between launches.</summary>
public interface IStorageControllerState
{
    /// <summary>Empties the container's own collection (the world's collections are being reset).</summary>
    void ClearStorageCollection();

    /// <summary>Restores the stored contents.</summary>
    void LoadStorage();

    /// <summary>Stores the contents.</summary>
    void SaveStorage();

    /// <summary>Forgets the stored contents.</summary>
    void DeleteStorage();
}

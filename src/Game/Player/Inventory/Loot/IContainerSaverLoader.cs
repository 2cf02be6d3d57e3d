namespace Quillon.Stowline;

/// <summary>Stores an <see cref="IItemContainer"/> on the same object under a name in the preferences store.</summary>
public interface IContainerSaverLoader
{
    /// <summary>The name the container is stored under.</summary>
    string containerSaveName { get; set; }

    /// <summary>Stores the container's items.</summary>
    void SaveContainer();

    /// <summary>Gives the container the stored items.</summary>
    void LoadContainer();

    /// <summary>True when something is stored under the name.</summary>
    bool ContainerWasSaved();

    /// <summary>Deletes what is stored under the name.</summary>
    void DeleteContainer();
}

namespace Brimvale;

public sealed partial class GameManager
{
    public SaveLoadManager? saveLoadManager;
    public UtilityManager? utilityManager;

    /// <summary>The savers of the player's collections, in the order the save and load sequences take them.</summary>
    public ICollectionSaverLoader[] collectionsSaverLoader = [];

    /// <summary>The saver of the store's delivery storage, once the store exists.</summary>
    public ICollectionSaverLoader? storeCollectionSaveLoader;
}

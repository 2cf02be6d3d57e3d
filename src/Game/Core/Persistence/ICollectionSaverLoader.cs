namespace Brimvale;

/// <summary>
/// One of the player's item collections as the save and load sequences see it: its text stored under its
/// save name and read back, its items emptied before a load, and its text forgotten when a mode is cleared.
/// </summary>
public interface ICollectionSaverLoader
{
    /// <summary>The collection's name, as the steps of a sequence are named.</summary>
    string CollectionName { get; }

    /// <summary>One text for all game modes instead of one per mode.</summary>
    bool activeInAllGameModes { get; set; }

    /// <summary>The name of the text in <paramref name="mode"/>.</summary>
    string SaveNameFor(string mode);

    /// <summary>Stores the collection's text in <paramref name="mode"/>; true when stored.</summary>
    bool Save(string mode);

    /// <summary>
    /// Rebuilds the collection from its text in <paramref name="mode"/>, when one is stored; false when the
    /// text could not be read (it was then kept aside and reported).
    /// </summary>
    bool Load(string mode);

    /// <summary>Empties the collection before a world is read into it.</summary>
    void ClearCollection();

    /// <summary>Forgets the stored text of <paramref name="mode"/>.</summary>
    void DeleteCollection(string mode);
}

namespace Quillon.Stowline;

/// <summary>One stat of a saved item: the stat definition's id, its value as text, how it acts and whether it is a factor.</summary>
public sealed class StatDecoratorSerializationModel
{
    public int statID { get; set; }

    public string value { get; set; } = string.Empty;

    /// <summary><c>Add</c> 0, <c>AddExperience</c> 1, <c>Restore</c> 2, <c>Decrease</c> 3.</summary>
    public int actionEffect { get; set; }

    public bool isFactor { get; set; }
}

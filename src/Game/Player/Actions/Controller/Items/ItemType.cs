namespace Carrowby.Ambulo;

/// <summary>
/// A kind of item the controller's inventory can carry, known by its controller id <see cref="m_ID"/>.
/// The game's item data names these ids; the controller keeps only what it needs to hold and use them.
/// </summary>
public abstract class ItemType
{
    /// <summary>The controller's id of the item (the same number the game's item data gives it).</summary>
    public int m_ID { get; init; }

    /// <summary>A stable name for logs and data files.</summary>
    public string name { get; init; } = string.Empty;

    /// <inheritdoc />
    public override string ToString() => $"{name} ({m_ID})";
}

namespace Quillon.Stowline;

/// <summary>Where a drag started and where it ended (no end collection when it ended off every slot).</summary>
public sealed record UIDragModel
{
    /// <summary>The slot the drag started on.</summary>
    public uint startIndex { get; init; }

    /// <summary>The collection the drag started in.</summary>
    public required ItemCollectionBase startItemCollection { get; init; }

    /// <summary>The slot the drag ended on.</summary>
    public uint endIndex { get; init; }

    /// <summary>The collection the drag ended in, or null.</summary>
    public ItemCollectionBase? endItemCollection { get; init; }

    /// <summary>True when the drag ended on a slot.</summary>
    public bool endOnSlot => endItemCollection is not null;
}

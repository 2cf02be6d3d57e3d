namespace Quillon.Stowline;

/// <summary>A collection and how eagerly it receives new items (higher first; earlier on a tie).</summary>
/// <param name="collection">The collection.</param>
/// <param name="priority">Its priority.</param>
public sealed record ItemCollectionPriority(ItemCollectionBase collection, int priority);

using Brimvale.Engine.Rendering;

namespace Quillon.Stowline;

/// <summary>How an item's icon is drawn: a silhouette on a rounded tile, in the item's colours.</summary>
/// <param name="shape">The silhouette.</param>
/// <param name="color">The main colour.</param>
/// <param name="accent">The colour of details and the tile's rim.</param>
public sealed record ItemIcon(IconShape shape, Color color, Color accent)
{
    /// <summary>A grey tile, for entries that name no icon.</summary>
    public static readonly ItemIcon Default = new(IconShape.Tile, new Color(0.5f, 0.5f, 0.5f), new Color(0.8f, 0.8f, 0.8f));
}

using Brimvale.Engine.Rendering;

namespace Carrowby.Ambulo;

/// <summary>How a held item is drawn: its silhouette, body colour, accent colour and overall size.</summary>
public sealed record HeldItemLook(ItemShape Shape, Color Color, Color Accent, float Scale = 1f)
{
    /// <summary>A small grey box, for items without a look of their own.</summary>
    public static HeldItemLook Plain { get; } = new(ItemShape.Box, new Color(0.6f, 0.6f, 0.62f), new Color(0.25f, 0.25f, 0.28f));
}

using Carrowby.Ambulo;

namespace Brimvale;

/// <summary>A palette colour as the data file gives it.</summary>
public sealed record PaletteColor(string Name, ColorScriptableObject Color, ColorPriceTier Tier);

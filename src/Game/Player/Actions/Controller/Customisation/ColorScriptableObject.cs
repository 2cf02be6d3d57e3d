using Brimvale.Engine.Rendering;

namespace Carrowby.Ambulo;

/// <summary>One colour of a part's palette; its id is unique in the whole palette and names its saved flags.</summary>
public sealed record ColorScriptableObject(CustomisablePart customisablePart, int colorId, Color color);

namespace Brimvale.Engine.Text;

/// <summary>
/// One character placed by <see cref="TextLayout"/>: the face that draws it, its pen position on the
/// baseline (from the top left of the text box, y down) and its size.
/// </summary>
public readonly record struct PlacedGlyph(int Codepoint, FontFace Face, float X, float Baseline, float Size, float Advance);

/*
 * Holds one character's colours as an immutable record, read by part through the indexer. A change
 * goes through With, which copies the record, so a scheme already handed to a painter keeps the
 * colours it had.
 */
namespace Carrowby.Ambulo;

/// <summary>One colour per customisable part: what a character model is painted with.</summary>
public sealed record ColorScheme(
    ColorScriptableObject hairsColorData,
    ColorScriptableObject skinColorData,
    ColorScriptableObject clothesColorData,
    ColorScriptableObject backpackColorData,
    ColorScriptableObject glovesColorData,
    ColorScriptableObject shoesColorData)
{
    /// <summary>The colour of a part.</summary>
    public ColorScriptableObject this[CustomisablePart part] => part switch
    {
        CustomisablePart.Hairs => hairsColorData,
        CustomisablePart.Skin => skinColorData,
        CustomisablePart.Clothes => clothesColorData,
        CustomisablePart.Backpack => backpackColorData,
        CustomisablePart.Gloves => glovesColorData,
        _ => shoesColorData,
    };

    /// <summary>This scheme with the part of <paramref name="color"/> taking it.</summary>
    public ColorScheme With(ColorScriptableObject color)
    {
        ArgumentNullException.ThrowIfNull(color);
        // The colour itself names the slot it fills: a Gloves colour replaces glovesColorData and
        // the other five references carry over. The last arm takes Shoes and any undefined value,
        // as in the indexer, so a new part needs an arm in both switches.
        return color.customisablePart switch
        {
            CustomisablePart.Hairs => this with { hairsColorData = color },
            CustomisablePart.Skin => this with { skinColorData = color },
            CustomisablePart.Clothes => this with { clothesColorData = color },
            CustomisablePart.Backpack => this with { backpackColorData = color },
            CustomisablePart.Gloves => this with { glovesColorData = color },
            _ => this with { shoesColorData = color },
        };
    }
}

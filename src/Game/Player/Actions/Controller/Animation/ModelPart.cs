namespace Carrowby.Ambulo;

/// <summary>The separately coloured parts of the character model (what colour schemes and clothes dirt paint).</summary>
public enum ModelPart
{
    Hair = 0,
    Skin = 1,
    Top = 2,
    Bottom = 3,
    Shoes = 4,
    Gloves = 5,
    Helmet = 6,
    Backpack = 7,
    Glasses = 8,
}

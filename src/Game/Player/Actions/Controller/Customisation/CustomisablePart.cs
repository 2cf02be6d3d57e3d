namespace Carrowby.Ambulo;

/// <summary>The six parts of a character the player colours.</summary>
public enum CustomisablePart
{
    Hairs = 0,
    Skin = 1,
    Clothes = 2,
    Backpack = 3,
    Gloves = 4,
    Shoes = 5,
}

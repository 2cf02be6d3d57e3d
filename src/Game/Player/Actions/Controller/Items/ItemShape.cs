namespace Carrowby.Ambulo;

/// <summary>The silhouette a held item is built with.</summary>
public enum ItemShape
{
    Box = 0,
    Shovel = 1,
    Pickaxe = 2,
    Blade = 3,
    Pistol = 4,
    Shotgun = 5,
    Rifle = 6,
    Bazooka = 7,
    Builder = 8,
    Book = 9,
    Pan = 10,
}

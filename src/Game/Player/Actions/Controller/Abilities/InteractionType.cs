namespace Brimvale;

/// <summary>What a piece of furniture (or a water source) lets the player do.</summary>
public enum InteractionType
{
    None = 0,
    Sleep = 1,
    Sit = 2,
    Read = 3,
    Drink = 4,
    UseToilet = 5,
    PlayGame = 6,
    DoLaundry = 7,
    ChangeClothes = 8,
    Cook = 9,
    OpenCrate = 10,
    OpenFridge = 11,
    OpenOtherStorage = 12,
}

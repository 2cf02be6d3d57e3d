namespace Brimvale;

/// <summary>The kinds of plant; the numbers are stored by saved farm plots and the item data, so they never change.</summary>
public enum PlantType
{
    None = 0,
    Random = 1,
    Seaweed = 2,
    Paporotnik = 3,
    Banana = 4,
    Coconut = 5,
    Pineapple = 6,
    Lemon = 7,
    Plum = 8,
    Kiwi = 9,
    Watermelon = 10,
    Melon = 11,
    Pumpkin = 12,
    Zucchini = 13,
    Cabbage = 14,
    Corn = 15,
    Carrot = 16,
    SpringOnion = 17,
    BellPepper = 18,
    Cucumber = 19,
    Tomato = 20,
    Mushroom = 21,
}

namespace Brimvale;

/// <summary>Every kind of creature; the tuning table pays a kill reward per kind.</summary>
public enum CreatureType
{
    None = 0,
    Alien = 1,
    Bore = 2,
    Chicken = 3,
    Crab = 4,
    Monster = 5,
    MonsterDog = 6,
    Rabbit = 7,
    Robot01 = 8,
    Robot02 = 9,
    Robot03 = 10,
    Robot04 = 11,
    Robot05 = 12,
    Salamander = 13,
    Salmon = 14,
    Shark = 15,
    Wolf = 16,
    Zombie01 = 17,
    Zombie02 = 18,
    Zombie03 = 19,
}

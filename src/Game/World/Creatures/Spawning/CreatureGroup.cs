namespace Brimvale;

/// <summary>The seven pools creatures are kept in, in the order the spawner builds and walks them.</summary>
public enum CreatureGroup
{
    Aliens = 0,
    Robots = 1,
    Zombie = 2,
    Carnivores = 3,
    Herbivores = 4,
    Fishes = 5,
    Sharks = 6,
}

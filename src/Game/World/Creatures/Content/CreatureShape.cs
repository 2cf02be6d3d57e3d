namespace Brimvale;

/// <summary>The body plans creature models are built on.</summary>
public enum CreatureShape
{
    Robot,
    Zombie,
    Alien,
    Monster,
    Quadruped,
    Boar,
    Bird,
    Rabbit,
    Crab,
    Lizard,
    Fish,
    Shark,
}

namespace Brimvale;

/// <summary>What a creature's mind is doing at the moment (for its animation and the state dump).</summary>
public enum CreatureActivity
{
    Idle = 0,
    Wander = 1,
    Chase = 2,
    Attack = 3,
    Flee = 4,
    Follow = 5,
    Dead = 6,
}

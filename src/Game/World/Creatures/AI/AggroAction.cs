namespace Brimvale;

/// <summary>Whom a creature turns on once enough others have hit it.</summary>
public enum AggroAction
{
    LastAttacker = 0,
    RandomAttacker = 1,
    ClosestAttacker = 2,
}

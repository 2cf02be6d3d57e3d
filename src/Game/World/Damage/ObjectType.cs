namespace Brimvale;

/// <summary>The kind of object a <see cref="DamageReceiver"/> sits on, which decides where its damage goes.</summary>
public enum ObjectType
{
    None = 0,
    Vehicle = 1,
    Player = 2,
    Creature = 3,
    BuildingPart = 4,
}

namespace Brimvale;

/// <summary>How a creature fights.</summary>
public enum WeaponType
{
    Melee = 0,
    Ranged = 1,
    Both = 2,
}

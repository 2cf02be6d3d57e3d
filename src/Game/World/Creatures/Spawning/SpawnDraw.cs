namespace Brimvale;

/// <summary>
/// One spawn attempt's draw: the group number drawn (1–5 on terrain, 1–2 on water, 0 when nothing was drawn),
/// and, when the rules let that group spawn here and its pool is not empty, the group and the pool index.
/// </summary>
public readonly record struct SpawnDraw(int GroupNumber, CreatureGroup? Group, int Index)
{
    /// <summary>Nothing was drawn.</summary>
    public static readonly SpawnDraw Nothing = new(0, null, -1);

    /// <summary>True when a creature was picked.</summary>
    public bool Picked => Group is not null;
}

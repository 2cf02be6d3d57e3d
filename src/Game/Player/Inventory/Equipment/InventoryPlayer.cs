using Brimvale.Engine.Scenes;

namespace Quillon.Stowline;

/// <summary>The player character as the inventory sees it: its stats, which worn items change.</summary>
public sealed class InventoryPlayer : Behaviour
{
    /// <summary>The character's stats.</summary>
    public StatsCollection stats { get; set; } = new([]);
}

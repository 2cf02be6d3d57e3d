using Brimvale.Engine.Scenes;
using Quillon.Stowline;

namespace Quillon.General;

/// <summary>The inventory's side of a player object: finds the inventory player beside it once and keeps it.</summary>
public sealed class Player : Behaviour
{
    public SceneObject? triggerHandler;
    public SceneObject? triggerSelector;
    private InventoryPlayer? _inventoryPlayer;

    /// <summary>The inventory player component on the same object (looked up on first use, then cached).</summary>
    public InventoryPlayer? InventoryPlayer => _inventoryPlayer ??= GetComponent<InventoryPlayer>();
}

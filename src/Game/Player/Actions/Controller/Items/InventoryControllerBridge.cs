using Brimvale;
using Brimvale.Engine.Scenes;
using Quillon.Stowline;

namespace Carrowby.Ambulo;

/// <summary>
/// Keeps the character's hands and the player's equipment one: a tool is taken into the hand only by
/// equipping it (so the equipment always shows what is held and its ammunition is the one spent), and on
/// the character's death the hands are emptied.
/// </summary>
public sealed class InventoryControllerBridge : Behaviour
{
    private Inventory? m_Inventory;
    private Action? _onDeath;
    private ObjectEventRegistration? _registration;

    /// <summary>The character's held-item inventory.</summary>
    public Inventory? ControllerInventory => m_Inventory;

    /// <summary>Turns the character's gameplay controls on or off ("OnAllowGameplayInput").</summary>
    public void SetInputActive(bool active) => EventHandler.ExecuteEvent(SceneObject, EventNames.OnAllowGameplayInput, active);

    /// <summary>
    /// Puts the player's tool with controller id <paramref name="controllerId"/> into the hand through the
    /// equipment: the one already equipped stays, else the first one in the player's collections is
    /// equipped. False when the player has none, or the equipment refuses it (while switching).
    /// </summary>
    public static bool HoldTool(int controllerId)
    {
        if (InventoryManager.Instance is not { characterUi: { weaponSlot: { } weaponSlot } equipment } manager)
        {
            return false;
        }
        if (weaponSlot.slot?.item is PrimaryZephItem held && held.m_ItemType.m_ID == controllerId)
        {
            return true;
        }
        var tool = FindTool(manager, equipment, controllerId);
        return tool is not null && equipment.EquipItem(weaponSlot, tool);
    }

    /// <inheritdoc />
    protected override void OnCreated() => m_Inventory = GetComponent<Inventory>();

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        _onDeath ??= OnDeath;
        (_registration ??= new ObjectEventRegistration(Register)).Start();
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        _registration?.Stop();
        EventHandler.UnregisterEvent(SceneObject, EventNames.OnDeath, _onDeath!);
    }

    private void Register()
    {
        EventHandler.UnregisterEvent(SceneObject, EventNames.OnDeath, _onDeath!);
        EventHandler.RegisterEvent(SceneObject, EventNames.OnDeath, _onDeath!);
    }

    private void OnDeath() => m_Inventory?.RemoveAllItems();

    private static PrimaryZephItem? FindTool(InventoryManager manager, CharacterUI equipment, int controllerId)
    {
        IEnumerable<ItemCollectionBase> collections = manager.playerItemsCollections;
        if (manager.playerInventory is { } inventory)
        {
            collections = collections.Prepend(inventory);
        }
        foreach (var collection in collections)
        {
            if (ReferenceEquals(collection, equipment))
            {
                continue;
            }
            foreach (var item in collection)
            {
                if (item is PrimaryZephItem { IsDestroyed: false } tool && tool.m_ItemType.m_ID == controllerId)
                {
                    return tool;
                }
            }
        }
        return null;
    }
}

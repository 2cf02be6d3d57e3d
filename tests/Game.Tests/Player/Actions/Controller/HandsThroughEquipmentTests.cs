/*
 * Checks that the equipment slots, the item in the character's hand and the ammunition stay in
 * step. Tests press tool keys through the host's input source or use an item from the bag, step
 * the host until the switch is over, then compare the weapon and ammunition slots with the
 * character inventory. KeyOf and RoundsCarried translate item ids through the inventory database,
 * so expectations can be written with its keys.
 */
using Brimvale.Engine.Input;
using Brimvale.Game.Tests.Player.Interactions;
using Quillon.Stowline;

namespace Brimvale.Game.Tests.Player.Controller;

/// <summary>The equipment decides what is in the hand: the tool keys and the inventory both go through it.</summary>
[Collection("Serial")]
public sealed class HandsThroughEquipmentTests : IDisposable
{
    /// <summary>
    /// The order matters: the tool key test picks its expected ammunition by index, and
    /// RoundsCarried returns its counts in the same order.
    /// </summary>
    private static readonly string[] Rounds = ["terraformer_ammo", "stonebreaker_ammo", "freezer_ammo"];

    private readonly InteractionWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Each_tool_key_equips_its_tool_and_a_shot_wears_it_and_spends_only_its_own_ammunition()
    {
        var equipment = _world.Hub.playerEquipUi!;
        var hands = _world.Hub.characterInventory!;
        foreach (var (key, id, ammo) in new[] { (Key.Digit2, 8, 1), (Key.Digit3, 13, 2), (Key.Digit1, 3, 0) })
        {
            Press(key);
            var tool = Assert.IsType<PrimaryZephItem>(equipment[equipment.weaponSlot!.index].item);
            Assert.Equal(id, tool.m_ItemType.m_ID);
            Assert.Equal(id, hands.EquippedItemType?.m_ID);
            Assert.Equal(Rounds[ammo], KeyOf(equipment[equipment.ammoSlot!.index].item));
            var before = RoundsCarried();
            var durability = tool.currentDurability;

            Assert.True(hands.UseItem(), $"switching {hands.IsSwitchingItems} {hands.Switch}, t {hands.LastUseTime} held {hands.UseHeld} active {string.Join(",", _world.Hub.currentCharacter!.GetComponent<Carrowby.Ambulo.RigidbodyCharacterController>()!.ActiveAbilities.Select(a => a.GetType().Name))}");

            // Rounds used per kind, before minus after. For Digit2, with ammunition index 1, the
            // result must be 0, 1, 0, so a shot that drew on another tool's stock would fail too.
            var spent = before.Zip(RoundsCarried(), (b, a) => b - a).ToArray();
            Assert.Equal(Enumerable.Range(0, 3).Select(i => i == ammo ? 1L : 0L), spent);
            Assert.Equal(durability - 1, tool.currentDurability);
        }
    }

    [Fact]
    public void A_tool_equipped_from_the_inventory_goes_into_the_hand_and_its_ammunition_into_the_ammunition_slot()
    {
        Press(Key.Digit2);
        // Switching to the other tool sends tool 8 back to the bag, where Single then requires
        // exactly one of it.
        Press(Key.Digit1);
        var bag = _world.Hub.playerInventoryUi!;
        var mining = bag.OfType<PrimaryZephItem>().Single(t => t.m_ItemType.m_ID == 8);

        mining.Use();
        _world.Host.Step(30);

        var equipment = _world.Hub.playerEquipUi!;
        // Compares references: the very item from the bag must sit in the slot, not an equal one.
        Assert.Same(mining, equipment[equipment.weaponSlot!.index].item);
        Assert.Equal(8, _world.Hub.characterInventory!.EquippedItemType?.m_ID);
        Assert.Equal("stonebreaker_ammo", KeyOf(equipment[equipment.ammoSlot!.index].item));
        // The displaced tool 3 must not be lost. It may land in whichever player collection takes
        // it, so all but the equipment are searched.
        Assert.Contains(InventoryManager.Instance!.playerItemsCollections.Where(c => c != equipment).SelectMany(c => c), i => i is PrimaryZephItem { m_ItemType.m_ID: 3 });
    }

    [Fact]
    public void On_death_the_hands_are_emptied()
    {
        Press(Key.Digit2);
        var hands = _world.Hub.characterInventory!;
        // Makes sure there is something to take away; otherwise the checks after death would hold
        // trivially.
        Assert.NotEmpty(hands.Items);

        Carrowby.Ambulo.EventHandler.ExecuteEvent(_world.Hub.currentCharacter!, EventNames.OnDeath);

        Assert.Empty(hands.Items);
        Assert.Null(hands.EquippedItemType);
        Assert.Equal(0, hands.AmmunitionCount((Carrowby.Ambulo.PrimaryItemType)hands.Catalog.Get(8)!));
    }

    private static string? KeyOf(InventoryItemBase? item) => item is null ? null : InventoryManager.Instance!.database!.KeyOf(InventoryManager.Instance.database.Get(item.ID)!);

    /// <summary>
    /// Adds up stacks in both the bag and the equipment, so a stack moved between them when a tool
    /// is equipped doesn't count as spent.
    /// </summary>
    private long[] RoundsCarried()
    {
        var db = InventoryManager.Instance!.database!;
        var carried = new ItemCollectionBase[] { _world.Hub.playerInventoryUi!, _world.Hub.playerEquipUi! }.SelectMany(c => c).ToList();
        return [.. Rounds.Select(r => carried.Where(i => i.ID == db.Get(r)!.ID).Sum(i => (long)i.currentStackSize))];
    }

    private void Press(Key key)
    {
        // The key stays down for one full frame so the game sees the press before it is released.
        _world.Host.InputSource.KeyDown(key);
        _world.Host.Step();
        _world.Host.InputSource.KeyUp(key);
        // Long enough for the old tool to go away and the new one to come up.
        _world.Host.Step(60);
    }
}

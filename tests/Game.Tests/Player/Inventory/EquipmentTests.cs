/*
 * Covers moving items between the inventory and the equipment, and what wearing or firing them
 * does. Cell 0 holds the weapon, cell 1 its ammunition and cell 2 the amulet; equipping a weapon
 * also decides what happens to the ammunition cell. Stat effects must follow an item whichever
 * call moves it, so the tests mix Use, EquipItem and SwapOrMerge. Shots come from FakeController,
 * which is assigned to the manager before the collections are built; its ItemUsed event leads to
 * wear and spent rounds, and its held list shows what the game handed to it.
 */
using Quillon.Stowline;

namespace Brimvale.Game.Tests.Player.Inventory;

[Collection("Serial")]
public sealed class EquipmentTests
{
    [Fact]
    public void Ammunition_is_refused_while_a_tool_without_ammunition_is_equipped()
    {
        using var w = new InventoryTestWorld();
        var inv = w.Inventory(4);
        var eq = w.Equipment();
        inv.SetItem(0, w.Item(TestItemData.Shovel));
        inv.SetItem(1, w.Item(TestItemData.TerraAmmo, 30));

        Assert.True(eq.EquipItem(eq.weaponSlot!, (EquippableInventoryItem)inv[0].item!));
        // Equipping the shovel switches to the mode without ammunition and hides the cell, which
        // is why the direct attempt to fill that cell is refused below.
        Assert.True(eq.infinityAmmoMode);
        Assert.False(eq.ammoSlotVisible);
        Assert.False(eq.EquipItem(eq.ammoSlot!, (EquippableInventoryItem)inv[1].item!));
        Assert.Null(eq[1].item);
        Assert.Equal(30u, inv.GetItemCount(TestItemData.TerraAmmo));
    }

    [Fact]
    public void A_tool_with_no_ammunition_left_stays_equipped_and_warns()
    {
        using var w = new InventoryTestWorld();
        var inv = w.Inventory(4);
        var eq = w.Equipment();
        inv.SetItem(0, w.Item(TestItemData.Terraformer));
        // Stone cells do not fit the terraformer, so having 30 of them still counts as having no
        // ammunition.
        inv.SetItem(1, w.Item(TestItemData.StoneAmmo, 30));

        Assert.True(eq.EquipItem(eq.weaponSlot!, (EquippableInventoryItem)inv[0].item!));

        Assert.Equal(TestItemData.Terraformer, eq[0].item!.ID);
        Assert.Null(eq[1].item);
        Assert.Equal(1, w.Messages.noAmmo);
        // An empty ammunition cell alone does not turn this mode on; it belongs to tools that need
        // no rounds.
        Assert.False(eq.infinityAmmoMode);
    }

    [Fact]
    public void Equipping_a_gun_loads_its_ammunition_and_switching_to_a_melee_tool_unloads_it()
    {
        using var w = new InventoryTestWorld();
        var inv = w.Inventory(4);
        var eq = w.Equipment();
        inv.SetItem(0, w.Item(TestItemData.Terraformer));
        inv.SetItem(1, w.Item(TestItemData.Shovel));
        inv.SetItem(2, w.Item(TestItemData.TerraAmmo, 40));

        // Use on an unworn item equips it and returns 1, and the matching rounds are loaded in the
        // same call.
        Assert.Equal(1, inv[0].item!.Use());
        Assert.Equal(40u, eq[1].item!.currentStackSize);
        Assert.Equal(0, w.Messages.noAmmo);

        Assert.True(eq.EquipItem(eq.weaponSlot!, (EquippableInventoryItem)inv[1].item!));

        // The new tool takes the cell and the old one returns to the inventory, together with the
        // 40 rounds that only it could use.
        Assert.Equal(TestItemData.Shovel, eq[0].item!.ID);
        Assert.Null(eq[1].item);
        Assert.Equal(40u, inv.GetItemCount(TestItemData.TerraAmmo));
        Assert.Equal(1u, inv.GetItemCount(TestItemData.Terraformer));
    }

    [Fact]
    public void Equip_and_unequip_apply_and_remove_stats_once()
    {
        using var w = new InventoryTestWorld();
        var inv = w.Inventory(4);
        var storage = w.Plain("Storage", 2);
        var eq = w.Equipment();
        var health = w.Player.stats.Get("Default", "HEALTH")!;
        inv.SetItem(0, w.Item(TestItemData.Amulet));
        var amulet = (EquippableInventoryItem)inv[0].item!;

        Assert.Equal(1, amulet.Use());
        Assert.Same(amulet, eq[2].item);
        Assert.True(amulet.isEquipped);
        Assert.Equal(10f, health.maxBonus);
        Assert.Equal(110f, health.currentMaxValue);
        // Equipping an item that is already worn succeeds without effect, and a repeated added
        // notification must not apply the bonus again: the maximum stays at 100 + 10.
        Assert.True(eq.EquipItem(eq.equippableSlots[2], amulet));
        eq.NotifyItemAdded(amulet, 1, true);
        Assert.Equal(110f, health.currentMaxValue);

        // A second Use takes the item off.
        Assert.Equal(1, amulet.Use());
        Assert.Equal(100f, health.currentMaxValue);
        Assert.False(amulet.isEquipped);

        // This move goes through neither Use nor EquipItem, yet must apply the bonus. The slot is
        // read from amulet.index because taking it off chose the slot.
        Assert.True(inv.SwapOrMerge(amulet.index, eq, 2));
        Assert.Equal(110f, health.currentMaxValue);
        // Leaving for a collection other than the inventory must remove the bonus as well.
        Assert.True(eq.SwapOrMerge(2, storage, 0));
        Assert.Equal(100f, health.currentMaxValue);
        Assert.Same(amulet, storage[0].item);
    }

    /// <summary>
    /// At 95 the charm gives 2 and takes 2 back. At the full 100 it can give nothing, so taking it
    /// off must cost nothing.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f)]
    [InlineData(95f, 97f)]
    public void Taking_off_a_restoring_item_undoes_only_what_putting_it_on_gave(float before, float worn)
    {
        using var w = new InventoryTestWorld();
        var inv = w.Inventory(4);
        var eq = w.Equipment();
        var health = w.Player.stats.Get("Default", "HEALTH")!;
        health.SetCurrentValueRaw(before);
        inv.SetItem(0, w.Item(TestItemData.Charm));
        var charm = (EquippableInventoryItem)inv[0].item!;

        // Repeating the cycle makes a small error add up: losing 2 on each removal would bring 100
        // down to 90 after five rounds.
        for (var i = 0; i < 5; i++)
        {
            Assert.Equal(1, charm.Use());
            Assert.Equal(worn, health.currentValue);
            Assert.Equal(1, charm.Use());
            Assert.Equal(before, health.currentValue);
        }
    }

    [Fact]
    public void Unequipping_into_a_full_inventory_fails_and_the_item_stays_on()
    {
        using var w = new InventoryTestWorld();
        var inv = w.Inventory(1);
        var eq = w.Equipment();
        inv.SetItem(0, w.Item(TestItemData.Amulet));
        var amulet = (EquippableInventoryItem)inv[0].item!;
        Assert.Equal(1, amulet.Use());
        // Equipping the amulet emptied the only slot, so the wood can fill it only now.
        inv.SetItem(0, w.Item(TestItemData.Wood, 10));

        Assert.False(amulet.UnEquip(true));

        Assert.True(amulet.isEquipped);
        Assert.Same(amulet, eq[2].item);
        // The failed removal must leave the bonus in place along with the item.
        Assert.Equal(110f, w.Player.stats.Get("Default", "HEALTH")!.currentMaxValue);
    }

    [Fact]
    public void Only_items_of_a_cell_s_kind_go_into_it()
    {
        using var w = new InventoryTestWorld();
        var inv = w.Inventory(3);
        var eq = w.Equipment();
        inv.SetItem(0, w.Item(TestItemData.Wood, 2));
        inv.SetItem(1, w.Item(TestItemData.Amulet));

        // Wood cannot be worn at all, while the amulet can but belongs in another cell than the
        // weapon's. Both must be refused.
        Assert.False(inv.SwapOrMerge(0, eq, 0));
        Assert.False(inv.SwapOrMerge(1, eq, 0));
        Assert.True(eq.isEmpty);
    }

    [Fact]
    public void A_worn_out_tool_leaves_the_equipment_and_is_gone_and_spent_ammunition_is_replaced()
    {
        using var w = new InventoryTestWorld();
        var controller = new FakeController();
        w.Manager.controllerInventory = controller;
        var inv = w.Inventory(4);
        var eq = w.Equipment();
        inv.SetItem(0, w.Item(TestItemData.Rifle));
        inv.SetItem(1, w.Item(TestItemData.StoneAmmo, 2));
        // SetItem puts this stack in its own slot, so the two stone stacks stay separate and the
        // second can serve as the refill.
        inv.SetItem(2, w.Item(TestItemData.StoneAmmo, 5));
        var rifle = (PrimaryZephItem)inv[0].item!;
        rifle.currentDurability = 3;

        Assert.True(eq.EquipItem(eq.weaponSlot!, rifle));
        // These are controller ids, not item ids: 10 for the rifle and 21 for its stone cells. The
        // exact list also rules out a second handover of either.
        Assert.Equal([10, 21], controller.held);
        Assert.Equal(2u, eq[1].item!.currentStackSize);

        // Two shots use up the loaded stack of 2, so the stack of 5 moves in from the inventory,
        // and durability falls from 3 to 1.
        controller.Fire();
        controller.Fire();
        Assert.Equal(5u, eq[1].item!.currentStackSize);
        Assert.Equal(1u, rifle.currentDurability);
        Assert.Equal(0u, inv.GetItemCount(TestItemData.StoneAmmo));

        // The third shot takes the last point of durability, which destroys the rifle and removes
        // it from the controller too.
        controller.Fire();

        Assert.True(rifle.IsDestroyed);
        Assert.Null(eq[0].item);
        Assert.DoesNotContain(inv, i => i.ID == TestItemData.Rifle);
        Assert.Equal(1, w.Messages.wornOut);
        Assert.DoesNotContain(10, controller.held);
        // The third shot still spent its round, 5 - 1 = 4. Both places are summed because the
        // rounds may be unloaded once the rifle is gone.
        Assert.Equal(4u, eq.GetItemCount(TestItemData.StoneAmmo) + inv.GetItemCount(TestItemData.StoneAmmo));
    }

    [Fact]
    public void During_the_tutorial_tools_do_not_wear_and_ammunition_is_not_used_up()
    {
        using var w = new InventoryTestWorld();
        var controller = new FakeController();
        w.Manager.controllerInventory = controller;
        w.Game.tutorialInProgress = true;
        var inv = w.Inventory(4);
        var eq = w.Equipment();
        inv.SetItem(0, w.Item(TestItemData.Rifle));
        inv.SetItem(1, w.Item(TestItemData.StoneAmmo, 1));
        var rifle = (PrimaryZephItem)inv[0].item!;
        // One point of durability and one round are left, so a single ordinary shot would use up
        // both.
        rifle.currentDurability = 1;
        eq.EquipItem(eq.weaponSlot!, rifle);

        controller.Fire();

        Assert.Equal(1u, rifle.currentDurability);
        Assert.Equal(1u, eq[1].item!.currentStackSize);
    }

    /// <summary>
    /// The rows cross a matching and a foreign tool with matching and foreign or absent ammunition.
    /// Only id 10 wears the rifle (3 to 2) and only id 21 spends a round (5 to 4), each regardless
    /// of the other.
    /// </summary>
    [Theory]
    [InlineData(10, 21, 2u, 4u)]
    [InlineData(3, 20, 3u, 5u)]
    [InlineData(10, null, 2u, 5u)]
    [InlineData(3, 21, 3u, 4u)]
    public void A_shot_wears_only_the_tool_that_fired_and_spends_only_the_ammunition_it_drew(int tool, int? ammo, uint durability, uint rounds)
    {
        using var w = new InventoryTestWorld();
        var controller = new FakeController();
        w.Manager.controllerInventory = controller;
        var inv = w.Inventory(4);
        var eq = w.Equipment();
        inv.SetItem(0, w.Item(TestItemData.Rifle));
        inv.SetItem(1, w.Item(TestItemData.StoneAmmo, 5));
        var rifle = (PrimaryZephItem)inv[0].item!;
        rifle.currentDurability = 3;
        Assert.True(eq.EquipItem(eq.weaponSlot!, rifle));

        controller.Fire(tool, ammo);

        Assert.Equal(durability, rifle.currentDurability);
        Assert.Equal(rounds, eq[1].item!.currentStackSize);
    }

    /// <summary>
    /// Records which controller ids it is told to hold and lets a test raise ItemUsed by hand.
    /// </summary>
    private sealed class FakeController : IControllerInventory
    {
        /// <summary>
        /// A list rather than a set, so that order and duplicate handovers show up in assertions.
        /// </summary>
        public readonly List<int> held = [];

        public event Action<ControllerItemUse>? ItemUsed;

        public bool IsSwitchingItems => false;

        // The rifle (controller id 10) drawing stone cells (21) unless told otherwise.
        public void Fire(int tool = 10, int? ammo = 21) => ItemUsed?.Invoke(new ControllerItemUse(tool, ammo));

        public void PickupItem(int itemId, uint amount, bool equip, bool immediateActivation) => held.Add(itemId);

        /// <summary>
        /// List.Remove takes out the first match only and does nothing if the id is absent, so a
        /// surplus removal goes unnoticed here.
        /// </summary>
        public void RemoveItem(int itemId, bool removeConsumableItems, bool immediateRemoval) => held.Remove(itemId);

        public void RemoveConsumableItems(int itemId) => held.Remove(itemId);

        /// <summary>
        /// Equipping by force adds the id even if PickupItem has already recorded it, which would
        /// show as a duplicate.
        /// </summary>
        public void ForceEquipUnequipWeapon(bool equip, int itemId)
        {
            if (equip)
            {
                held.Add(itemId);
            }
            else
            {
                held.Remove(itemId);
            }
        }
    }
}

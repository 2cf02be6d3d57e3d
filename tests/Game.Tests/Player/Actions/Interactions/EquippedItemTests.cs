/*
 * Tests how InteractionManager.EquipItem swaps the weapon and ammo slots over repeated calls. The
 * constructor notes the tool and ammo the player starts with, and the tests compare the slots with
 * them by reference. Passing an item asks for it in the hand, null with emptyHands true asks for
 * bare hands, and null with false asks for the earlier items back. Each call makes at most a small
 * part of the change, so the number of calls matters.
 */
using Quillon.Stowline;

namespace Brimvale.Game.Tests.Player.Interactions;

[Collection("Serial")]
public sealed class EquippedItemTests : IDisposable
{
    private readonly InteractionWorld _world = new();
    private readonly CharacterUI _equipment;
    private readonly EquippableInventoryItem _tool;
    private readonly EquippableInventoryItem _ammo;

    public EquippedItemTests()
    {
        _equipment = _world.Hub.playerEquipUi!;
        _tool = (EquippableInventoryItem)_equipment[_equipment.weaponSlot!.index].item!;
        _ammo = (EquippableInventoryItem)_equipment[_equipment.ammoSlot!.index].item!;
        // The calls are made by hand here; a frame passes between them so a tool can finish switching.
        _world.Manager.Enabled = false;
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Read from the slot at each access, so it follows the swaps, while _tool stays the item held
    /// at the start.
    /// </summary>
    private InventoryItemBase? Held => _equipment[_equipment.weaponSlot!.index].item;

    private InventoryItemBase? Loaded => _equipment[_equipment.ammoSlot!.index].item;

    private void Steps(EquippableInventoryItem? tool, bool emptyHands, int calls)
    {
        for (var i = 0; i < calls; i++)
        {
            Step(tool, emptyHands);
        }
    }

    private void Step(EquippableInventoryItem? tool, bool emptyHands)
    {
        _world.Manager.EquipItem(tool, emptyHands);
        _world.Host.Step(30);
    }

    [Fact]
    public void Reading_swaps_in_the_book_one_change_at_a_time_and_gives_tool_and_ammo_back()
    {
        var m = _world.Manager;
        Assert.NotNull(m.book);
        // The first call only takes the ammo out and locks it; the tool leaves the hand on the
        // second call.
        Step(m.book, false);
        Assert.Null(Loaded);
        Assert.Same(_tool, Held);
        Assert.True(_ammo.isLocked);

        Step(m.book, false);
        Assert.Same(m.book, Held);
        Assert.True(_tool.isLocked);
        Assert.Same(_tool, m.PreviousEquipTool);

        // With the book already in hand, further calls must leave it there.
        Steps(m.book, false, 3);
        Assert.Same(m.book, Held);

        // The way back also goes in steps: the book leaves on one call, the tool returns unlocked
        // on the next, and the ammo follows within three more.
        Step(null, false);
        Assert.Null(Held);
        Step(null, false);
        Assert.Same(_tool, Held);
        Assert.False(_tool.isLocked);
        Steps(null, false, 3);
        Assert.Same(_ammo, Loaded);
        Assert.False(_ammo.isLocked);
        Assert.Null(m.PreviousEquipTool);
        Assert.Null(m.PreviousEquipAmmo);
    }

    [Fact]
    public void Driving_empties_the_hands_and_the_tool_comes_back_afterwards()
    {
        Steps(null, true, 3);
        Assert.Null(Held);
        Assert.Null(Loaded);
        Steps(null, false, 3);
        Assert.Same(_tool, Held);
        Assert.Same(_ammo, Loaded);
    }

    [Fact]
    public void Holding_the_builder_tool_for_many_frames_still_remembers_the_tool_it_replaced()
    {
        var m = _world.Manager;
        Assert.NotNull(m.builderTool);
        // Five calls are more than the swap takes, so the last ones run with the builder tool
        // already held. They must not overwrite PreviousEquipTool with the builder tool itself.
        Steps(m.builderTool, false, 5);
        Assert.Same(m.builderTool, Held);
        Assert.Same(_tool, m.PreviousEquipTool);
        Steps(null, false, 4);
        Assert.Same(_tool, Held);
    }

    [Fact]
    public void The_previous_tool_comes_back_even_when_sorting_made_a_new_copy_of_it()
    {
        var m = _world.Manager;
        Steps(m.book, false, 2);
        var inventory = InventoryManager.Instance!.playerInventory!;
        // The copy shares the old tool's ID but is another object, so a stored reference alone
        // can't bring it back. It is locked here as a replaced tool would be, which lets the last
        // assertion see the unlock.
        Assert.True(inventory.RemoveItem(_tool));
        var copy = (EquippableInventoryItem)InventoryManager.Instance.database!.CreateItem(_tool.ID)!;
        copy.isLocked = true;
        Assert.True(inventory.AddItem(copy));
        // These two checks cover the setup: the copy lies in the player inventory, and that
        // inventory is among the loot collections.
        Assert.Contains(inventory, i => ReferenceEquals(i, copy));
        Assert.Contains(InventoryManager.Instance.GetLootToCollections(), c => ReferenceEquals(c, inventory));

        _world.Host.Step(60);
        Steps(null, false, 3);
        Assert.True(ReferenceEquals(copy, Held), $"held {Held}, previous {m.PreviousEquipTool}, copy in {copy.itemCollection?.Name}, can equip {copy.CanEquip(_equipment)}");
        Assert.False(copy.isLocked);
    }
}

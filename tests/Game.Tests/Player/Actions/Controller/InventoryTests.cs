/*
 * Exercises the player's inventory end to end in a small simulated world: picking up, equipping,
 * switching, using and removing items. The constructor lays flat ground, spawns a player and
 * subscribes to its use and ammunition events, which fill _uses and _counts for the tests to read.
 * Tests then act on Inv directly, or through key input in one case, and advance time with
 * _world.Step, because use rates and tool switches run on simulated seconds. Passing
 * immediateActivation: true skips that waiting, so a test that wants to see a switch in progress
 * leaves it out.
 */
using System.Numerics;
using Brimvale.Engine.Input;
using Carrowby.Ambulo;
using EventHandler = Carrowby.Ambulo.EventHandler;

namespace Brimvale.Game.Tests.Player.Controller;

[Collection("Serial")]
public sealed class InventoryTests : IDisposable
{
    /// <summary>
    /// These are item ids in the catalog the test world uses. The pistol fires the item with id 20,
    /// and the shovel needs no ammunition.
    /// </summary>
    private const int Pistol = 3;
    private const int Shovel = 2;
    private const int Ammo = 20;
    private readonly ControllerWorld _world = new();
    private readonly List<(ItemType Item, bool Added)> _counts = [];
    private int _uses;

    public InventoryTests()
    {
        // The order matters: the ground must exist before the player is put on it, and the events
        // are registered on the player object, so it has to be spawned first. The short step at
        // the end lets the character settle before a test begins.
        BlockGround.Flat(_world.Scene, 60);
        _world.SpawnPlayer(Vector3.Zero);
        EventHandler.RegisterEvent(_world.Player!, EventNames.OnItemUse, () => _uses++);
        EventHandler.RegisterEvent<ItemType, bool, bool>(_world.Player!, EventNames.OnInventoryConsumableItemCountChange, (item, added, _) => _counts.Add((item, added)));
        _world.Step(0.2);
    }

    public void Dispose() => _world.Dispose();

    private Carrowby.Ambulo.Inventory Inv => _world.Inventory;

    [Fact]
    public void Firing_uses_the_held_tool_at_its_rate_and_spends_one_round_each_time()
    {
        Inv.PickupItem(Ammo, 3, equip: false, immediateActivation: true);
        Inv.PickupItem(Pistol, 1, equip: true, immediateActivation: true);
        var pistol = (PrimaryItemType)ControllerWorld.Catalog.Get(Pistol)!;
        var itemUsed = 0;
        // A use with the right tool and ammunition ids adds 1 and a wrong one adds 100, so a total
        // of 3 proves both the number of uses and that each carried the expected ids.
        Inv.ItemUsed += use => itemUsed += use.ToolId == Pistol && use.AmmunitionId == pistol.m_ConsumableItem!.m_ID ? 1 : 100;

        Inv.UseHeld = true;
        // Two and a half use intervals leave room for three shots, at 0, 1 and 2 intervals. That
        // spends exactly the three rounds picked up, and the half interval keeps the result away
        // from a timing boundary.
        _world.Step(pistol.useRate * 2.5);
        Assert.Equal(3, _uses);
        Assert.Equal(3, itemUsed);
        Assert.Equal(0, Inv.GetConsumableCount(pistol.m_ConsumableItem!));
        // Out of ammunition: the trigger does nothing more.
        _world.Step(1.0);
        Assert.Equal(3, _uses);
        // The added flag is false when rounds are spent, which tells this event from the one
        // raised by the pickup.
        Assert.Contains(_counts, c => c.Item == pistol.m_ConsumableItem && !c.Added);
    }

    [Fact]
    public void The_fire_button_uses_the_item_through_the_input_handler()
    {
        // The other tests call the inventory directly; this one switches the input handler on so
        // that a key press has to travel through it to reach the item.
        _world.Player!.GetComponent<ControllerHandler>()!.Enabled = true;
        Inv.PickupItem(Shovel, 1, equip: true, immediateActivation: true);
        // The key stays down for 0.1 s and a single use is expected, so the hold must remain
        // shorter than the shovel's use interval.
        _world.Host.InputSource.KeyDown(Key.LeftControl);
        _world.Step(0.1);
        _world.Host.InputSource.KeyUp(Key.LeftControl);
        _world.Step(0.1);
        Assert.Equal(1, _uses);
    }

    [Fact]
    public void A_tool_needs_no_ammunition_only_when_it_names_none_and_unlimited_rounds_are_never_spent()
    {
        Inv.PickupItem(Pistol, 1, equip: true, immediateActivation: true);
        // The pistol was picked up without rounds, so use is refused. The same call succeeds once
        // consumables are unlimited, although the count is still zero.
        Assert.False(Inv.UseItem());
        Inv.UnlimitedConsumables = true;
        Assert.True(Inv.UseItem());

        Inv.UnlimitedConsumables = false;
        Inv.PickupItem(Shovel, 1, equip: true, immediateActivation: true);
        _world.Step(0.5);
        // Unlimited consumables are off again and no rounds were ever picked up, so this use
        // succeeds because the shovel names no ammunition.
        Assert.True(Inv.UseItem());
    }

    [Fact]
    public void Switching_tools_puts_one_away_before_the_other_comes_up_and_blocks_use_meanwhile()
    {
        Inv.PickupItem(Shovel, 1, equip: true, immediateActivation: true);
        // The pistol was not picked up beforehand; forcing the equip brings it in. Until the
        // shovel has been put away it still counts as the equipped item, and use is refused
        // throughout.
        Inv.ForceEquipUnequipWeapon(true, Pistol);
        Assert.True(Inv.IsSwitchingItems);
        Assert.Equal(ItemSwitch.Unequipping, Inv.Switch);
        Assert.Equal(Shovel, Inv.EquippedItemType?.m_ID);
        Assert.False(Inv.UseItem());

        // The extra 0.02 s carries the clock just past the end of the phase, far enough to see the
        // next one start but not finish.
        _world.Step(Inv.unequipDuration + 0.02);
        Assert.Equal(ItemSwitch.Equipping, Inv.Switch);
        Assert.Equal(Pistol, Inv.EquippedItemType?.m_ID);
        _world.Step(Inv.equipDuration + 0.02);
        Assert.False(Inv.IsSwitchingItems);
        // The pistol was taken in by the equip; the shovel stays carried.
        Assert.NotNull(Inv.GetItem(Shovel));

        Inv.ForceEquipUnequipWeapon(false, Pistol);
        _world.Step(Inv.unequipDuration + 0.02);
        Assert.Null(Inv.EquippedItem);
    }

    [Fact]
    public void The_held_item_shows_in_the_right_hand()
    {
        Inv.PickupItem(Pistol, 1, equip: true, immediateActivation: true);
        // The model is fetched while the pistol is held, since the inventory no longer exposes it
        // after the unequip. One host step then passes before its destruction is checked.
        var model = Inv.EquippedItem!.Model!;
        Assert.Same(_world.Player!.GetComponent<CharacterModel>()!.RightGrip, model.Transform.Parent);
        Inv.UnequipItem(immediate: true);
        _world.Host.Step();
        Assert.True(model.IsDestroyed);
    }

    [Fact]
    public void Removing_lowers_counts_and_unequips_the_last_one_held()
    {
        var pistol = ControllerWorld.Catalog.Get(Pistol)!;
        var ammo = (ConsumableItemType)ControllerWorld.Catalog.Get(Ammo)!;
        Inv.PickupItem(pistol, 2, immediateActivation: true, equip: true);
        Inv.PickupItem(ammo, 10, immediateActivation: true, equip: false);

        Inv.RemoveItem(ammo, false, true);
        Assert.Equal(9, Inv.GetConsumableCount(ammo));
        // Two pistols are carried, so removing one leaves a count of 1 and the tool stays in the
        // hand. The later removal takes the last one, which unequips it and, with
        // removeConsumableItems set, also clears the nine rounds left.
        Inv.RemoveItem(pistol, false, true);
        Assert.Equal(1, Inv.GetItem(pistol)!.Count);
        Assert.NotNull(Inv.EquippedItem);
        Inv.RemoveItem(pistol, removeConsumableItems: true, immediateRemoval: true);
        Assert.Null(Inv.GetItem(pistol));
        Assert.Null(Inv.EquippedItem);
        Assert.Equal(0, Inv.GetConsumableCount(ammo));
    }

    [Fact]
    public void Removing_all_drops_everything_at_once()
    {
        var dropped = new List<(ItemType, int)>();
        Inv.ItemDropped += (t, n) => dropped.Add((t, n));
        Inv.PickupItem(Ammo, 15, equip: false, immediateActivation: true);
        Inv.PickupItem(Shovel, 1, equip: false, immediateActivation: true);
        // Without immediate activation the pistol is still being brought up when everything is
        // removed. No time is stepped afterwards, so the running switch has to be cancelled within
        // the call itself.
        Inv.PickupItem(Pistol, 1, equip: true, immediateActivation: false);
        Inv.RemoveAllItems();
        Assert.Null(Inv.EquippedItem);
        Assert.False(Inv.IsSwitchingItems);
        Assert.Empty(Inv.Items);
        // One drop is reported per item type with its whole count: 15 rounds make a single entry
        // of 15, not fifteen entries.
        Assert.Equal(3, dropped.Count);
        Assert.Contains(dropped, d => d.Item1.m_ID == Ammo && d.Item2 == 15);
    }

    [Fact]
    public void Ammunition_is_removed_by_its_own_id_or_by_the_tool_that_fires_it()
    {
        var ammo = (ConsumableItemType)ControllerWorld.Catalog.Get(Ammo)!;
        Inv.PickupItem(Ammo, 5, equip: false, immediateActivation: true);
        Inv.RemoveConsumableItems(Ammo);
        Assert.Equal(0, Inv.GetConsumableCount(ammo));
        Inv.PickupItem(Ammo, 5, equip: false, immediateActivation: true);
        // No pistol is carried here. Its id is enough, because the ammunition to remove is found
        // through the item type in the catalog.
        Inv.RemoveConsumableItems(Pistol);
        Assert.Equal(0, Inv.GetConsumableCount(ammo));
    }

    [Fact]
    public void An_unknown_id_is_reported_once_and_changes_nothing()
    {
        Inv.PickupItem(999, 1, equip: true, immediateActivation: true);
        Inv.PickupItem(999, 1, equip: true, immediateActivation: true);
        // The forced equip uses the same unknown id as the two pickups, and together the three
        // calls may leave just one log entry.
        Inv.ForceEquipUnequipWeapon(true, 999);
        Assert.Empty(Inv.Items);
        Assert.Single(_world.Host.LogCapture.Entries, e => e.Message.Contains("id 999"));
    }

    /// <summary>
    /// A minimal ability that does nothing but forbid item use, so the refusal can be tied to this
    /// flag and to no other effect of a real ability.
    /// </summary>
    private sealed class BusyHands : Ability
    {
        public override bool AllowsItemUse => false;
    }

    [Fact]
    public void Using_an_item_is_refused_while_an_ability_keeps_the_hands_busy()
    {
        Inv.PickupItem(Shovel, 1, equip: true, immediateActivation: true);
        // An active ability alone does not block the hands: Build runs and use is still allowed.
        // It stays active beneath BusyHands, so use returning after the stop shows that the flag
        // decides.
        Assert.True(_world.Ability<Build>().TryStartAbility());
        Assert.True(Inv.CanUseItem());
        var busy = _world.Player!.AddComponent<BusyHands>();
        Assert.True(busy.TryStartAbility());
        Assert.False(Inv.CanUseItem());
        busy.StopAbility();
        Assert.True(Inv.CanUseItem());
        Assert.All<Ability>([_world.Ability<Swim>(), _world.Ability<DriveVehicle>(), _world.Ability<Interaction>(), _world.Ability<Die>()], a => Assert.False(a.AllowsItemUse));
    }
}

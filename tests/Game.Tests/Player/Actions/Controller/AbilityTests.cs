/*
 * Checks how abilities of the player's controller start, wait, stop and push each other aside,
 * together with the inventory and the event system. The constructor builds a floor and a player
 * and records the ability and item events in one list, so tests can compare the exact order in
 * which things were announced. An ability that needs empty hands passes through a starting phase
 * while the held item is put away, and only then becomes active. Time moves only when a test steps
 * the world.
 */
using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Carrowby.Ambulo;
using EventHandler = Carrowby.Ambulo.EventHandler;

namespace Brimvale.Game.Tests.Player.Controller;

[Collection("Serial")]
public sealed class AbilityTests : IDisposable
{
    private readonly ControllerWorld _world = new();
    /// <summary>
    /// Texts of the events in the order they arrived. Tests clear it after their set-up so that
    /// only the action being tested is left.
    /// </summary>
    private readonly List<string> _events = [];

    public AbilityTests()
    {
        BlockGround.Flat(_world.Scene, 60);
        _world.SpawnPlayer(Vector3.Zero);
        var player = _world.Player!;
        // Start is announced when an ability is accepted, change only when it really becomes
        // active or inactive. The gap between them is the wait for the hands.
        EventHandler.RegisterEvent<Ability>(player, EventNames.OnAbilityStart, a => _events.Add("start " + a.GetType().Name));
        EventHandler.RegisterEvent<Ability>(player, EventNames.OnAbilityStop, a => _events.Add("stop " + a.GetType().Name));
        EventHandler.RegisterEvent<Ability, bool>(player, EventNames.OnAbilityChange, (a, on) => _events.Add($"change {a.GetType().Name} {on}"));
        EventHandler.RegisterEvent(player, EventNames.OnAbilityToggleEquippedItem, () => _events.Add("toggle"));
        EventHandler.RegisterEvent(player, EventNames.OnAnimatorItemUnequipped, () => _events.Add("unequipped"));
        // Gives the player time to settle on the floor before a test begins.
        _world.Step(0.3);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>An ability that needs empty hands and is started by hand.</summary>
    private sealed class Tinker : Ability
    {
        public override bool RequiresItemPutAway => true;
    }

    [Fact]
    public void An_ability_that_needs_empty_hands_waits_until_the_held_item_is_put_away()
    {
        var inventory = _world.Inventory;
        // Immediate activation puts the item in the hand without an equip time, so any switching
        // seen later was caused by the ability.
        inventory.PickupItem(3, 1, equip: true, immediateActivation: true);
        var tinker = _world.Player!.AddComponent<Tinker>();
        _events.Clear();

        // True means the start was accepted, not that the ability is running yet.
        Assert.True(tinker.TryStartAbility());
        Assert.True(tinker.IsStarting);
        Assert.False(tinker.IsActive);
        Assert.Equal(["start Tinker", "toggle"], _events);
        Assert.True(inventory.IsSwitchingItems);

        // 0.6 of the put-away time is too short; the second 0.6 brings it to 1.2 times and past
        // the end.
        _world.Step(inventory.unequipDuration * 0.6);
        Assert.False(tinker.IsActive);
        _world.Step(inventory.unequipDuration * 0.6);
        Assert.True(tinker.IsActive);
        Assert.Null(inventory.EquippedItem);
        Assert.Equal(["start Tinker", "toggle", "unequipped", "change Tinker True"], _events);

        _events.Clear();
        Assert.True(tinker.TryStopAbility());
        // Stopping toggles the item again, and that is what brings it back into the hand after its
        // equip time.
        Assert.Equal(["stop Tinker", "toggle", "change Tinker False"], _events);
        _world.Step(inventory.equipDuration + 0.1);
        Assert.Equal(3, inventory.EquippedItemType?.m_ID);
        Assert.False(inventory.IsSwitchingItems);
    }

    [Fact]
    public void With_empty_hands_an_ability_runs_at_once()
    {
        var tinker = _world.Player!.AddComponent<Tinker>();
        _events.Clear();
        Assert.True(tinker.TryStartAbility());
        Assert.True(tinker.IsActive);
        // With nothing to put away there is no toggle, and start and change follow each other
        // within the same call.
        Assert.Equal(["start Tinker", "change Tinker True"], _events);
    }

    [Fact]
    public void Stopping_while_waiting_for_the_put_away_cancels_the_start_and_gives_the_item_back()
    {
        var inventory = _world.Inventory;
        inventory.PickupItem(3, 1, equip: true, immediateActivation: true);
        var tinker = _world.Player!.AddComponent<Tinker>();
        Assert.True(tinker.TryStartAbility());
        tinker.StopAbility();
        Assert.False(tinker.IsStarting);
        // Long enough for a put-away that was already under way to finish. Its end must not start
        // the cancelled ability after all.
        _world.Step(1.0);
        Assert.False(tinker.IsActive);
        Assert.Equal(3, inventory.EquippedItemType?.m_ID);
    }

    [Fact]
    public void A_higher_movement_ability_ends_a_lower_one_and_a_lower_one_cannot_start_over_it()
    {
        var jump = _world.Ability<Jump>();
        var die = _world.Ability<Die>();
        Assert.True(jump.TryStartAbility());
        // Die ranks above Jump, so starting it ends the jump, and the jump is refused for as long
        // as Die is active.
        Assert.True(die.TryStartAbility());
        Assert.False(jump.IsActive);
        Assert.True(die.IsActive);
        Assert.False(jump.TryStartAbility());
        // Running goes on beside anything.
        Assert.True(_world.Ability<SpeedChange>().TryStartAbility());
    }

    [Fact]
    public void Death_stops_the_other_abilities_and_lays_the_body_down()
    {
        var run = _world.Ability<SpeedChange>();
        run.TryStartAbility();
        var build = _world.Ability<Build>();
        Assert.True(build.TryStartAbility());
        _world.Inventory.PickupItem(3, 1, equip: true, immediateActivation: true);

        // Running and building are ended first, then the two events start Die and turn the body.
        _world.Controller.TryStopAllAbilities();
        EventHandler.ExecuteEvent(_world.Player!, EventNames.OnDeath);
        EventHandler.ExecuteEvent(_world.Player!, EventNames.OnDeathDetails, new Vector3(0, 0, 50), Vector3.Zero, _world.Player!);
        Assert.True(_world.Ability<Die>().IsActive);
        Assert.False(run.IsActive);
        Assert.False(build.IsActive);
        Assert.Null(_world.Inventory.EquippedItem);
        Assert.False(build.TryStartAbility());
        // Pushed from behind (+Z), the body turns to face the blow and falls on its back.
        Assert.InRange(MathF.Abs(Brimvale.Engine.MathUtil.DeltaAngle(_world.Controller.Yaw, 180f)), 0f, 1f);
        // Walking input after death has to have no effect.
        _world.Controller.InputVector = Vector3.UnitX;
        _world.Step(1.5);
        Assert.True(_world.Controller.HorizontalSpeed < 0.01f);
        Assert.Equal(PoseLibrary.Die, _world.Player!.GetComponent<AnimatorMonitor>()!.CurrentState);
    }

    [Fact]
    public void The_icon_of_the_most_important_running_ability_is_announced()
    {
        var icons = new List<Sprite?>();
        EventHandler.RegisterEvent<Sprite?>(_world.Player!, EventNames.OnControllerAbilityChange, s => icons.Add(s));
        var build = _world.Ability<Build>();
        build.TryStartAbility();
        build.ForceAbilityStop();
        // The null at the end tells listeners that no ability with an icon is running any more.
        Assert.Equal([build.icon, null], icons);
    }

    [Fact]
    public void Damage_flinches_beside_walking_and_ends_by_itself()
    {
        var hurt = _world.Ability<DamageVisualization>();
        EventHandler.ExecuteEvent(_world.Player!, EventNames.OnHealthDamageDetails, 10f, Vector3.UnitX, Vector3.Zero);
        Assert.True(hurt.IsActive);
        Assert.Equal(10f, hurt.LastDamage.Amount);
        _world.Step(hurt.duration + 0.1);
        Assert.False(hurt.IsActive);
    }

    [Fact]
    public void Jumping_still_works_a_moment_after_walking_off_an_edge_but_not_later()
    {
        var jump = _world.Ability<Jump>();
        var c = _world.Controller;
        // Without this the controller could pull the player back to the ground after the teleport,
        // and there would be no fall to test.
        c.SuspendGroundSnap(0.2f);
        c.Teleport(new Vector3(0, 3, 0));
        _world.Host.Step(3);
        Assert.False(c.Grounded);
        // A few frames into the fall the jump is still allowed; after another 0.3 seconds that
        // grace has run out.
        Assert.True(jump.CanStartAbility());
        _world.Step(0.3);
        Assert.False(jump.CanStartAbility());
    }
}

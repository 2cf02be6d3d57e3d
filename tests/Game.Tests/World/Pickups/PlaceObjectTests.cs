/*
 * Tests a dropped pickup from the moment it lands in the scene until it is collected or its time
 * runs out. Drop instantiates the sandstone prefab in a loaded main world, Step advances that
 * world by seconds, and Markers lists the live marker children. The pickup tests also set the
 * hub's currentCharacter, which is how a drop learns where the player stands. Each test has its
 * own world, and Dispose clears the statics with it.
 */
using System.Numerics;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Scenes;
using Brimvale.Game.Tests.Core;
using Quillon.Stowline;

namespace Brimvale.Game.Tests.Pickups;

/// <summary>Dropped pickups: the marker, the lifetime, picking up, and falling.</summary>
[Collection("Serial")]
public sealed class PlaceObjectTests : IDisposable
{
    private readonly CoreWorld _world = new CoreWorld().LoadMain(2);

    private Scene Scene => _world.Host.Scene;

    private ReferenceManager Refs => _world.Hub.referenceManager!;

    public void Dispose()
    {
        CoreStatics.Reset();
        _world.Dispose();
    }

    /// <summary>
    /// The marker depends on the item, but the lifetime does not: an empty drop must go on time as
    /// well.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Only_a_drop_carrying_an_item_is_marked_and_every_drop_goes_when_its_time_is_up(bool carriesItem, int markers)
    {
        var drop = Drop(carriesItem);
        drop.SetSelfDestruction(2f);
        Assert.Equal(markers, Markers(drop).Count);
        if (carriesItem)
        {
            Assert.Same(drop.dropParticles, Markers(drop)[0]);
        }

        // 114 frames are just short of the two seconds, and 12 more pass them.
        Step(1.9f);
        Assert.False(drop.SceneObject.IsDestroyed);
        Step(0.2f);
        Assert.True(drop.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Setting_the_time_twice_replaces_the_marker_and_the_first_timer_to_end_removes_it()
    {
        var drop = Drop(true);
        drop.SetSelfDestruction(5f);
        // Held on to because the second call puts a new marker into dropParticles.
        var first = drop.dropParticles!;
        Step(0.5f);
        drop.SetSelfDestruction(1f);
        // Three frames are allowed for the old marker to be destroyed.
        Step(0.05f);
        Assert.True(first.IsDestroyed);
        Assert.Single(Markers(drop));
        Assert.NotSame(first, drop.dropParticles);

        // Now 1.55 seconds in: the timer set at 0.5 for one second has ended, while the
        // five-second one would still be running.
        Step(1f);
        Assert.True(drop.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_drop_switched_off_loses_its_marker_and_outlives_its_timer()
    {
        var drop = Drop(true);
        drop.SetSelfDestruction(1f);
        var marker = drop.dropParticles!;
        drop.SceneObject.SetActive(false);
        // Switching off must also clear the reference, or the drop would keep pointing at a
        // destroyed marker.
        Step(0.05f);
        Assert.True(marker.IsDestroyed);
        Assert.Null(drop.dropParticles);

        // Twice the timer's length, so a timer that was still counting would have removed the drop
        // by now.
        Step(2f);
        Assert.False(drop.SceneObject.IsDestroyed);
        // Its old timer stopped with it: dropped again, it stays until a new timer says otherwise.
        drop.SceneObject.SetActive(true);
        Step(2f);
        Assert.False(drop.SceneObject.IsDestroyed);
    }

    /// <summary>
    /// NaN compares false with any number, so a plain countdown test might never end; it has to
    /// lead to removal just as zero does.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-3f)]
    [InlineData(0f)]
    public void A_time_that_is_not_a_number_or_negative_removes_the_drop_at_once(float timer)
    {
        var drop = Drop(true);
        drop.SetSelfDestruction(timer);
        Step(0.05f);
        Assert.True(drop.SceneObject.IsDestroyed);
    }

    [Fact]
    public void The_dropper_chooses_whether_the_drop_falls()
    {
        var drop = Drop(true);
        var body = drop.GetComponent<Rigidbody>()!;
        // The argument says whether to disable, so true makes the body kinematic and false lets it
        // fall.
        drop.DisableRigidbody(true);
        Assert.True(body.IsKinematic);
        drop.DisableRigidbody(false);
        Assert.False(body.IsKinematic);
        float y = drop.Transform.Position.Y;
        Step(0.5f);
        Assert.True(drop.Transform.Position.Y < y - 0.5f);
    }

    [Fact]
    public void Walking_over_a_drop_puts_its_item_into_the_inventory()
    {
        var drop = Drop(true, new Vector3(0, 1, 0));
        // Without this the drop would fall away from the height that the reach depends on.
        drop.DisableRigidbody(true);
        // Long enough that a drop gone within this test was picked up, not timed out.
        drop.SetSelfDestruction(30f);
        uint id = Refs.stoneSandstone!.ID;
        var inventory = InventoryManager.Instance!;
        // Compared as a difference, so whatever the loaded world already holds does not matter.
        uint before = inventory.GetItemCount(id);
        var player = Scene.CreateObject("Player");
        // Five units off to the side is out of reach, which shows that the drop is not collected
        // from just anywhere.
        player.Transform.Position = new Vector3(5, 0.5f, 0);
        _world.Hub.currentCharacter = player;
        Step(0.1f);
        Assert.False(drop.SceneObject.IsDestroyed);

        // Sideways the distance is the root of 0.8² + 0.5², about 0.94, and the player is 0.5
        // lower, both within reach.
        player.Transform.Position = new Vector3(0.8f, 0.5f, 0.5f);
        Step(0.1f);
        Assert.True(drop.SceneObject.IsDestroyed);
        Assert.Equal(before + 1, inventory.GetItemCount(id));
    }

    /// <summary>
    /// Sideways reach is round, not square: 1.1 along one axis is inside, but 0.9 on both makes
    /// about 1.27 and is outside. The height limits are uneven, between 1.5 and 1.7 upwards and
    /// between 1.1 and 1.3 downwards.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(1.1f, 0f, 0f, true)]
    [InlineData(0.9f, 0f, 0.9f, false)]
    [InlineData(0f, 1.5f, 0f, true)]
    [InlineData(0f, 1.7f, 0f, false)]
    [InlineData(0f, -1.1f, 0f, true)]
    [InlineData(0f, -1.3f, 0f, false)]
    public void A_drop_is_in_reach_of_feet_beside_it_not_far_above_or_below(float dx, float dy, float dz, bool inReach)
    {
        var trigger = Drop(true).GetComponent<PickupTrigger>()!;
        var at = new Vector3(10, 5, 10);
        Assert.Equal(inReach, trigger.InReach(at + new Vector3(dx, dy, dz), at));
    }

    [Fact]
    public void A_full_inventory_leaves_the_drop_and_warns_once_while_the_player_stays()
    {
        var drop = Drop(true, new Vector3(0, 1, 0));
        drop.DisableRigidbody(true);
        var pickup = drop.GetComponent<ItemPickup>()!;
        var item = pickup.item!;
        var player = Scene.CreateObject("Player");
        player.Transform.Position = new Vector3(0.3f, 0.5f, 0);
        _world.Hub.currentCharacter = player;
        var collections = InventoryManager.Instance!.playerItemsCollections.ToList();
        var fullMessages = new CountingMessages();
        // The counter must be in place before the first step, since the player already stands in
        // reach.
        InventoryManager.Instance.messages = fullMessages;
        foreach (var c in collections)
        {
            // A weight limit of 0 on each collection leaves no room for the stone.
            c.restrictByWeight = true;
            c.restrictMaxWeight = 0;
        }
        Step(0.3f);
        Assert.False(drop.SceneObject.IsDestroyed);
        // The failed attempt must leave the very same item on the pickup, so nothing is lost or
        // copied.
        Assert.Same(item, pickup.item);
        // 18 frames pass with the player in reach, yet there is one warning, not one for each
        // frame.
        Assert.Equal(1, fullMessages.StorageFull);
    }

    [Fact]
    public void What_the_player_drops_stays_on_the_ground_until_the_player_has_walked_away_and_back()
    {
        var drop = Drop(true, new Vector3(0, 1, 0));
        drop.DisableRigidbody(true);
        var pickup = drop.GetComponent<ItemPickup>()!;
        // Marks the drop as the player's own; without it, the player standing beside it would pick
        // it up at once.
        pickup.heldBackFromPlayer = true;
        var player = Scene.CreateObject("Player");
        player.Transform.Position = new Vector3(0.3f, 0.5f, 0);
        _world.Hub.currentCharacter = player;

        Step(0.3f);
        Assert.False(drop.SceneObject.IsDestroyed);

        // Leaving reach is what lifts the hold. The drop itself stays where it is.
        player.Transform.Position = new Vector3(4f, 0.5f, 0);
        Step(0.1f);
        Assert.False(drop.SceneObject.IsDestroyed);
        // The same spot as at the start, so only the walk away explains the different outcome.
        player.Transform.Position = new Vector3(0.3f, 0.5f, 0);
        Step(0.3f);
        Assert.True(drop.SceneObject.IsDestroyed);
    }

    /// <summary>
    /// Counts the full storage warning; the other messages are accepted and dropped because the
    /// interface demands them.
    /// </summary>
    private sealed class CountingMessages : IInventoryMessages
    {
        public int StorageFull { get; private set; }

        public void ShowPlayerStorageFullWarning() => StorageFull++;

        public void ItemMissPlacedWarning(InventoryItemBase item)
        {
        }

        public void ShowNoAmmoWarning()
        {
        }

        public void ShowToolWornOutWarning()
        {
        }

        public void ShowEquipToolMessage(int toolClass)
        {
        }
    }

    /// <summary>
    /// The prefab is the sandstone's own drop object. Each drop gets a new item instance, so tests
    /// share no item, and the default height of 5 leaves room to fall.
    /// </summary>
    private PlaceObject Drop(bool carriesItem, Vector3? at = null)
    {
        var template = Refs.stoneSandstone!.overrideDropObjectPrefab!;
        var obj = Scene.Instantiate(template, at ?? new Vector3(0, 5, 0), Quaternion.Identity);
        if (carriesItem)
        {
            obj.GetComponent<ItemPickup>()!.item = Refs.stoneSandstone.CreateInstance();
        }
        return obj.GetComponent<PlaceObject>()!;
    }

    /// <summary>
    /// Destroyed markers are filtered out, so one that is still listed among the children is not
    /// counted.
    /// </summary>
    private static List<SceneObject> Markers(PlaceObject drop) =>
        [.. drop.Transform.Children.Select(c => c.SceneObject).Where(c => c.Name.StartsWith("Drop Marker", StringComparison.Ordinal) && !c.IsDestroyed)];

    /// <summary>
    /// Turns seconds into frames at 60 a second, rounded, and runs at least one: 0.05 becomes 3.
    /// </summary>
    private void Step(float seconds) => _world.Host.Step(Math.Max(1, (int)Math.Round(seconds * 60)));
}

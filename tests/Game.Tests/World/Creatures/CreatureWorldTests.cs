/*
 * Runs the shipped creature data against a StatsWorld: its spawner, economy, player stats and
 * inventory. The tests that need a live creature lay a flat floor, copy one of the spawner's
 * templates onto it and then step the host by hand, so physics and creature behaviour advance only
 * inside those calls. Damage is applied straight to the creature, while drops, pay, flight and
 * chase are read back from it and from the player's stats. The order matters: floor first, then
 * the creature, then steps, then the readings.
 */
using System.Numerics;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Scenes;
using Brimvale.Game.Tests.Core;
using Carrowby.Ambulo;
using Quillon.Stowline;

namespace Brimvale.Game.Tests.Creatures;

/// <summary>Creatures of the shipped data in the main scene: the pools, a kill's drop and reward, and a robot that hunts the player.</summary>
[Collection("Serial")]
public sealed class CreatureWorldTests
{
    private static SpawnSystem Spawner(GameManager hub) => hub.spawnSystem ?? throw new InvalidOperationException("no spawner");

    /// <summary>A switched-on creature of <paramref name="type"/> standing at <paramref name="at"/> on ground at height 0.</summary>
    private static ZandrelAISystem Creature(StatsWorld w, CreatureType type, Vector3 at)
    {
        var spawner = Spawner(w.Hub);
        // Templates are matched by name against the enum member across the seven groups. First
        // throws when no template bears the name, so a renamed or missing creature stops the test
        // here instead of giving a null later.
        var template = Enumerable.Range(0, 7).SelectMany(g => spawner.Templates((CreatureGroup)g)).First(t => t.Name == type.ToString());
        var creature = w.World.Host.Scene.Instantiate(template, at, Quaternion.Identity);
        creature.SetActive(true);
        return creature.GetComponent<ZandrelAISystem>()!;
    }

    private static void Ground(StatsWorld w)
    {
        var ground = w.World.Host.Scene.CreateObject("Ground");
        ground.Layer = LayerManager.Terrain;
        // The box is 2 high and centred at -1, so its top face lies at height 0, where the
        // creatures are placed.
        ground.Transform.Position = new Vector3(0, -1, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(300, 2, 300);
    }

    [Fact]
    public void The_main_scene_pools_one_creature_of_every_kind_in_its_group_all_switched_off()
    {
        using var w = new StatsWorld();
        var spawner = Spawner(w.Hub);
        // The limit of 300 steps is five seconds at 60 steps a second. StepUntil may end at that
        // limit, which is why PoolsBuilt is asserted again right after.
        w.World.Host.StepUntil(() => spawner.PoolsBuilt, 60 * 5);
        Assert.True(spawner.PoolsBuilt);
        // The lengths follow the order of the CreatureGroup values 0 to 6 and add up to 19. Adding
        // a creature to the shipped data changes its group's number here.
        Assert.Equal([2, 5, 3, 3, 4, 1, 1], Enumerable.Range(0, 7).Select(g => spawner.Pool((CreatureGroup)g)!.Length));
        Assert.Equal(0, spawner.ActiveCount());
        Assert.Contains(spawner.herbivoresPool!, c => c.Name == "Chicken");
    }

    [Theory]
    [InlineData(CreatureType.Chicken, 1, 1)]
    [InlineData(CreatureType.Robot05, 1, 4)]
    [InlineData(CreatureType.Zombie03, 1, 2)]
    public void A_kill_pays_the_kind_s_cash_once_and_drops_its_loot_around_the_body_to_be_picked_up(CreatureType type, int min, int max)
    {
        using var w = new StatsWorld();
        Ground(w);
        var ai = Creature(w, type, new Vector3(20, 0, 20));
        w.World.Host.Step(3);
        int cash = w.Stats.playerCash;
        ai.Damage(100_000, TargetType.Player, w.CharacterObject.Transform, 100, false);
        // The second hit lands on a creature already killed by the first. If death were handled
        // twice, the cash compared below would hold two rewards.
        ai.Damage(10, TargetType.Player, w.CharacterObject.Transform, 100, false);

        var drops = ai.GetComponent<DropItems>()!.lastDrops;
        Assert.InRange(drops.Count, min, max);
        Assert.Equal(cash + w.World.Economy.KillCashReward(type), w.Stats.playerCash);
        var item = drops[0].GetComponent<ItemPickup>()!.item!;
        // Two drops must not share one item object. With a single drop the comparison is against
        // null, so it only shows that the item exists.
        Assert.NotSame(item, drops.Count > 1 ? drops[1].GetComponent<ItemPickup>()!.item : null);
        foreach (var drop in drops)
        {
            var offset = drop.Transform.Position - new Vector3(20, 0, 20);
            // The body stands at (20, 0, 20), so a drop may lie from 18 to 21 on X and Z. It must
            // still be 2 above the ground, since no step has run since the kill.
            Assert.InRange(offset.X, -2f, 1f);
            Assert.InRange(offset.Z, -2f, 1f);
            Assert.Equal(2f, offset.Y, 3);
            Assert.False(drop.GetComponent<Rigidbody>()!.IsKinematic);
        }

        uint before = InventoryManager.Instance!.GetItemCount(item.ID);
        Assert.True(drops[0].GetComponent<PickupTrigger>()!.TryPickUp());
        Assert.Equal(before + 1, InventoryManager.Instance.GetItemCount(item.ID));
    }

    [Fact]
    public void A_robot_that_sees_the_player_runs_at_it_and_hits_until_the_player_is_hurt()
    {
        using var w = new StatsWorld(GameMode.HardcoreMode);
        Ground(w);
        w.CharacterObject.Transform.Position = new Vector3(0, 0, 0);
        w.CharacterObject.Tag = PlayerCharacter.Name;
        Brimvale.SceneSetup.CreaturesSetup.ArmPlayer(w.CharacterObject);
        var robot = Creature(w, CreatureType.Robot01, new Vector3(0, 0.5f, 12));
        // The robot stands at Z 12 and the player at the origin, so it is turned towards -Z to
        // have the player in front of it.
        robot.Transform.Rotation = Brimvale.Engine.MathUtil.LookRotation(-Vector3.UnitZ, Vector3.UnitY);
        float health = w.Stats.playerHealth;

        // Chasing must begin within three seconds and the first wound come within fifteen more.
        // Neither wait fails by itself; the asserts after them do.
        w.World.Host.StepUntil(() => robot.Activity == CreatureActivity.Chase, 60 * 3);
        Assert.Same(w.CharacterObject.Transform, robot.CurrentTarget);
        w.World.Host.StepUntil(() => w.Stats.playerHealth < health, 60 * 15);

        Assert.True(w.Stats.playerHealth < health, $"the robot got to {robot.Transform.Position} and did {robot.Activity}");
        Assert.True(Vector3.Distance(robot.Transform.Position, Vector3.Zero) <= robot.AttackDistance + 0.5f);
    }

    [Fact]
    public void A_grazer_hit_by_the_player_runs_away_from_it()
    {
        using var w = new StatsWorld();
        Ground(w);
        w.CharacterObject.Transform.Position = Vector3.Zero;
        w.CharacterObject.Tag = PlayerCharacter.Name;
        var rabbit = Creature(w, CreatureType.Rabbit, new Vector3(4, 0, 0));
        w.World.Host.Step(30);
        rabbit.Damage(5, TargetType.Player, w.CharacterObject.Transform, 100, false);
        w.World.Host.Step(60 * 4);
        Assert.Equal(CreatureActivity.Flee, rabbit.Activity);
        // The rabbit starts at X 4 with the player at the origin, so passing 7 means it gained
        // more than 3 units in the direction away from the player.
        Assert.True(rabbit.Transform.Position.X > 7f, $"the rabbit is at {rabbit.Transform.Position}");
    }
}

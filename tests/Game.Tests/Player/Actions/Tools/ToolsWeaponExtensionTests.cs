/*
 * Follows a tool through the whole main scene: enabling it reads the tuning, the use event starts
 * a delayed shot, and the shot casts a ray, draws the beam, spawns effects, pushes loose bodies
 * and acts on what it hit. Targets are placed first and Settle is run so that the physics knows
 * them before the tool fires. Most checks use the state right after FireAndShoot, while further
 * steps show what ends or appears later. The Serial collection keeps these tests from running
 * beside others that use the same static event bus and inventory.
 */
using System.Numerics;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Quillon.Stowline;
using EventHandler = Carrowby.Ambulo.EventHandler;

namespace Brimvale.Game.Tests.Player.Tools;

/// <summary>The tool in the main scene: its tuning, its shot, the beam, effects, knock-back and mining.</summary>
[Collection("Serial")]
public sealed class ToolsWeaponExtensionTests
{
    /// <summary>
    /// Reach grows with the tier, from 10 for melee to 200 for bazuka, whatever the class. Only
    /// digging tools get a dig size, and the building tool has a reach of 0.
    /// </summary>
    [Theory]
    [InlineData(ToolType.DiggingMelee, ToolClass.Digging, 10f, 1)]
    [InlineData(ToolType.DiggingPistol, ToolClass.Digging, 50f, 2)]
    [InlineData(ToolType.DiggingBazuka, ToolClass.Digging, 200f, 5)]
    [InlineData(ToolType.MiningShotgun, ToolClass.Mining, 100f, 0)]
    [InlineData(ToolType.PlasmaRifle, ToolClass.Plasma, 150f, 0)]
    [InlineData(ToolType.BuildingTool, ToolClass.None, 0f, 0)]
    public void Readying_a_tool_reads_its_tier_from_the_tuning_table(ToolType type, ToolClass toolClass, float reach, int digSize)
    {
        using var world = new ToolWorld(type, toolClass);
        var economy = world.World.Economy;
        var tool = world.Tool;
        // ToolWorld sets type and class while the tool is inactive and then enables it, so these
        // values are ready without stepping a frame.
        Assert.Equal(reach, tool.hitDistance);
        Assert.Equal(digSize, tool.digSize);
        Assert.Equal(economy.GetWeaponDamage(type, GameMode.SurvivorMode), tool.damage);
        Assert.Equal(economy.GetDiggingItems(type), tool.digItems);
        Assert.Equal(economy.GetChoppingItems(type), tool.chopItems);
        Assert.Equal(economy.GetMiningItems(type), tool.mineItems);
        var look = ToolLook.For(type)!.Value;
        Assert.Equal(look.ExplosionSize, tool.explosionEffectSize);
        Assert.Equal(look.Amplitude, tool.amplitude);
        Assert.Equal(look.BeamWidth * tool.beamWidthScale, world.Beam.StartWidth);
        Assert.Equal(world.Beam.StartWidth, world.Beam.EndWidth);
    }

    [Fact]
    public void The_tuning_is_read_again_when_the_tool_is_equipped_again()
    {
        // GameMode.None has no weapon damage, which gives a starting value that the later read
        // must replace.
        using var world = new ToolWorld(ToolType.PlasmaPistol, ToolClass.Plasma, GameMode.None);
        Assert.Equal(0, world.Tool.damage);
        world.Hub.currentGameMode = GameMode.HardcoreMode;
        // Changing the mode alone does not reach the tool. Switching it off and on reads the table
        // again, and it happens inside SetActive, as no frame runs before the check.
        world.Tool.SceneObject.SetActive(false);
        world.Tool.SceneObject.SetActive(true);
        Assert.Equal(world.World.Economy.GetWeaponDamage(ToolType.PlasmaPistol, GameMode.HardcoreMode), world.Tool.damage);
        Assert.True(world.Tool.damage > 0);
    }

    [Fact]
    public void A_use_shoots_after_the_delay_and_the_beam_goes_after_the_shot()
    {
        using var world = new ToolWorld(ToolType.DiggingPistol, ToolClass.Digging);
        // The wall is on layer 0, for which no tool has an action, so only the shot and its beam
        // are in play.
        world.Box("Wall", 0, new Vector3(0, 1.5f, 4), new Vector3(4, 4, 1));
        world.Settle();
        var beam = world.Tool.beamRenderer!;
        Assert.False(beam.ActiveSelf);

        EventHandler.ExecuteEvent(world.Character, EventNames.OnItemUse);
        // Three frames are shorter than the delay, so the use has been accepted but no shot has
        // left yet.
        world.World.Host.Step(3);
        Assert.Equal(0, world.Shots);
        world.World.Host.StepUntil(() => world.Shots == 1, 30);
        Assert.True(beam.ActiveSelf);
        Assert.NotNull(world.Tool.lastHit);
        // The beam reaches from the muzzle at z = −2.5 to the wall's face at z = 3.5, and points at the hit.
        float length = world.Beam.GetPosition(1).Z;
        Assert.Equal(world.Tool.hitObjectDistance, length, 3);
        // The muzzle is about 0.32 off the camera's axis, so over a depth of 6 the beam is
        // slightly longer than 6: the root of 36 + 0.1 is about 6.008.
        Assert.InRange(length, 5.95f, 6.1f);
        var end = beam.Transform.TransformPoint(world.Beam.GetPosition(1));
        Assert.True(Vector3.Distance(world.Tool.lastHit!.Value.Point, end) < 0.01f);

        // Eight more frames outlast the time the beam is shown.
        world.World.Host.Step(8);
        Assert.False(beam.ActiveSelf);
    }

    [Fact]
    public void Only_an_equipped_tool_fires_once_per_use_even_after_the_bus_cleared_its_object_table()
    {
        using var world = new ToolWorld(ToolType.MiningPistol, ToolClass.Mining);
        world.Tool.SceneObject.SetActive(false);
        EventHandler.ExecuteEvent(world.Character, EventNames.OnItemUse);
        // Twenty frames are well past the firing delay, so a shot from the inactive tool would
        // have been counted by now.
        world.World.Host.Step(20);
        Assert.Equal(0, world.Shots);

        world.Tool.SceneObject.SetActive(true);
        // Equipping twice would leave two registrations if disabling did not remove the first, and
        // one use would then fire two shots.
        world.Tool.SceneObject.SetActive(false);
        world.Tool.SceneObject.SetActive(true);
        // Emptying the bus's object table tests that the tool still hears the use event
        // afterwards.
        EventHandler.ClearObjectTable();
        world.FireAndShoot();
        // FireAndShoot stops at the first shot, so the extra frames give a second one time to
        // appear.
        world.World.Host.Step(20);
        Assert.Equal(1, world.Shots);
    }

    [Fact]
    public void A_miss_stretches_the_beam_to_the_reach_and_the_building_tool_never_fires()
    {
        using var world = new ToolWorld(ToolType.MiningRifle, ToolClass.Mining);
        world.FireAndShoot();
        Assert.Null(world.Tool.lastHit);
        // With nothing in the way the beam's end is the rifle's full reach, 150.
        Assert.Equal(150f, world.Beam.GetPosition(1).Z);

        using var builder = new ToolWorld(ToolType.BuildingTool, ToolClass.None);
        // The event is raised directly because FireAndShoot waits for a shot, and none comes here.
        EventHandler.ExecuteEvent(builder.Character, EventNames.OnItemUse);
        builder.World.Host.Step(20);
        Assert.Equal(0, builder.Shots);
    }

    [Fact]
    public void A_melee_hit_keeps_its_beam_and_shows_no_effects_but_still_acts()
    {
        using var world = new ToolWorld(ToolType.MiningMelee, ToolClass.Mining);
        // The rock's face is at z = 0.5, only 3.5 from the camera and so within the melee reach of
        // 10.
        world.Rock(StoneType.Quartz, new Vector3(0, 1.5f, 1));
        world.Settle();
        world.FireAndShoot();
        Assert.True(world.Tool.beamRenderer!.ActiveSelf);
        // 0.5 is the end point ToolWorld gave the beam at the start, which shows that melee leaves
        // it unstretched.
        Assert.Equal(0.5f, world.Beam.GetPosition(1).Z);
        Assert.Empty(ActiveEffects(world));
        Assert.Equal(world.Tool.mineItems, world.Drops().Count);
    }

    [Fact]
    public void A_ranged_hit_shows_the_class_explosion_and_the_surface_impact()
    {
        using var world = new ToolWorld(ToolType.MiningPistol, ToolClass.Mining);
        world.Rock(StoneType.Ore);
        world.Settle();
        world.FireAndShoot();
        var names = ActiveEffects(world).Select(e => e.SceneObject.Name).ToList();
        // Prefixes are compared, so anything that follows in an object's name is ignored.
        Assert.Contains(names, n => n.StartsWith("Explosion Mine", StringComparison.Ordinal));
        Assert.Contains(names, n => n.StartsWith("Impact Concrete", StringComparison.Ordinal));
        var explosion = ActiveEffects(world).First(e => e.SceneObject.Name.StartsWith("Explosion", StringComparison.Ordinal));
        var particles = explosion.SceneObject.GetComponent<ParticleSystem>()!;
        // The particle size is the tool's explosion size times the effect's own scale, so one
        // effect serves several tiers.
        Assert.Equal(world.Tool.explosionEffectSize * explosion.sizeScale, particles.StartSize.Min);

        // The effects go back to the pool after their time.
        world.World.Host.Step(120);
        Assert.Empty(ActiveEffects(world));
    }

    [Fact]
    public void Mining_a_rock_drops_its_stones_as_marked_falling_pickups_and_counts_the_deed()
    {
        using var world = new ToolWorld(ToolType.MiningShotgun, ToolClass.Mining);
        var rock = world.Rock(StoneType.Clay);
        world.Settle();
        float experience = world.Stats.playerExperience;
        var warnings = world.Count(EventNames.MineWarning);

        world.FireAndShoot();

        var drops = world.Drops();
        Assert.Equal(world.Tool.mineItems, drops.Count);
        // Assert.All passes on an empty list, so the count must be shown to be above zero first.
        Assert.True(drops.Count > 0);
        Assert.All(drops, d =>
        {
            Assert.Equal(world.Refs.stoneClay!.ID, d.item!.ID);
            // The ID matches, but the pickup holds its own instance, so changing a dropped item
            // leaves the shared definition alone.
            Assert.NotSame(world.Refs.stoneClay, d.item);
            Assert.False(d.GetComponent<Rigidbody>()!.IsKinematic);
            Assert.NotNull(d.GetComponent<PlaceObject>()!.dropParticles);
        });
        Assert.Equal(experience + world.World.Economy.ExpMine(), world.Stats.playerExperience);
        // Mining does not use up the rock: it stays in the scene after the drop.
        Assert.False(rock.IsDestroyed);
        Assert.Equal(0, warnings());
    }

    /// <summary>
    /// The warning depends on the tool held, not on the target: the same rock raises DiggingWarning
    /// for one row and KillWarning for the other.
    /// </summary>
    [Theory]
    [InlineData(ToolType.DiggingPistol, ToolClass.Digging, "DiggingWarning")]
    [InlineData(ToolType.PlasmaPistol, ToolClass.Plasma, "KillWarning")]
    public void The_wrong_tool_on_a_rock_warns_and_breaks_nothing(ToolType type, ToolClass toolClass, string warning)
    {
        using var world = new ToolWorld(type, toolClass);
        world.Rock(StoneType.Gypsum);
        world.Settle();
        float experience = world.Stats.playerExperience;
        var warnings = world.Count(warning);
        world.FireAndShoot();
        Assert.Equal(1, warnings());
        Assert.Empty(world.Drops());
        Assert.Equal(experience, world.Stats.playerExperience);
    }

    [Fact]
    public void A_plant_hit_by_a_tool_that_cannot_chop_warns()
    {
        using var world = new ToolWorld(ToolType.MiningPistol, ToolClass.Mining);
        // A bare box without any plant component is enough: on layer 21 the wrong class warns from
        // the layer alone.
        world.Box("Palm", 21, new Vector3(0, 1.5f, 2));
        world.Settle();
        var warnings = world.Count(EventNames.MineWarning);
        world.FireAndShoot();
        Assert.Equal(1, warnings());
    }

    [Fact]
    public void During_the_tutorial_digging_drops_nothing_but_mining_still_drops()
    {
        using var world = new ToolWorld(ToolType.MiningPistol, ToolClass.Mining);
        ((HubInventoryLink)InventoryManager.Instance!.game!).tutorialSource = () => true;
        // The direct call skips the chance draw, so only the tutorial can hold back the three
        // items.
        world.Tool.GenerateRandomDiggingItems(new Vector3(0, 1, 0), 3);
        Assert.Empty(world.Drops());

        world.Rock(StoneType.Soil);
        world.Settle();
        world.FireAndShoot();
        Assert.Equal(world.Tool.mineItems, world.Drops().Count);

        ((HubInventoryLink)InventoryManager.Instance!.game!).tutorialSource = () => false;
        world.Tool.GenerateRandomDiggingItems(new Vector3(0, 1, 0), 3);
        // The mined stones still lie in the scene, so the total is their number plus the three new
        // items.
        Assert.Equal(world.Tool.mineItems + 3, world.Drops().Count);
        // Skipping the first mineItems entries relies on Drops listing the mined stones before the
        // items made later.
        Assert.All(world.Drops().Skip(world.Tool.mineItems), d => Assert.Contains(world.Refs.diggingResources, r => r.ID == d.item!.ID));
    }

    /// <summary>
    /// The radius is three times the dig size: a pistol of size 2 reaches 6, so offset 5 is pushed
    /// and 7 is not, and melee of size 1 reaches 3. A mining tool has size 0 and moves only the
    /// body it hits.
    /// </summary>
    [Theory]
    [InlineData(ToolType.DiggingPistol, ToolClass.Digging, 5f, true)]
    [InlineData(ToolType.DiggingPistol, ToolClass.Digging, 7f, false)]
    [InlineData(ToolType.DiggingMelee, ToolClass.Digging, 2.5f, true)]
    [InlineData(ToolType.MiningPistol, ToolClass.Mining, 0f, true)]
    [InlineData(ToolType.MiningPistol, ToolClass.Mining, 1f, false)]
    public void Knock_back_pushes_loose_bodies_within_three_brush_sizes(ToolType type, ToolClass toolClass, float offset, bool pushed)
    {
        using var world = new ToolWorld(type, toolClass);
        // The wall's face is at z = 3.5; the loose box stands just in front of it, offset sideways.
        world.Box("Wall", 0, new Vector3(0, 1.5f, 4), new Vector3(20, 6, 1));
        // At offset 0 the loose box covers the wall, and the ray strikes its front at z = 3.0. At
        // the other offsets the ray passes it and hits the wall.
        var loose = LooseBox(world, "Loose", 0, new Vector3(offset, 1.5f, 3.2f));
        world.Aim(new Vector3(0, 1.5f, -3), Vector3.UnitZ);
        world.Settle(1);
        world.FireAndShoot();
        world.World.Host.Step(3);
        // The box has no gravity, so upward speed can come only from the push.
        Assert.Equal(pushed, loose.Velocity.Y > 3f);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(31)]
    public void Creatures_and_players_are_never_pushed(int layer)
    {
        using var world = new ToolWorld(ToolType.DiggingRifle, ToolClass.Digging);
        world.Box("Wall", 0, new Vector3(0, 1.5f, 4), new Vector3(20, 6, 1));
        var body = LooseBox(world, "Body", layer, new Vector3(2, 1.5f, 3.2f));
        // The crate stands as far from the hit as the body, on the other side. Its speed proves
        // the push happened, so a still body means its layer was left out.
        var box = LooseBox(world, "Crate", 0, new Vector3(-2, 1.5f, 3.2f));
        world.Settle(1);
        world.FireAndShoot();
        world.World.Host.Step(3);
        Assert.True(box.Velocity.Y > 3f);
        Assert.True(body.Velocity.Y < 1f);
    }

    private static Rigidbody LooseBox(ToolWorld world, string name, int layer, Vector3 at)
    {
        var obj = world.Box(name, layer, at, new Vector3(0.4f, 0.4f, 0.4f));
        var body = obj.AddComponent<Rigidbody>();
        body.UseGravity = false;
        return body;
    }

    /// <summary>
    /// Pooled effects stay in the scene when their time is over, merely inactive, so counting them
    /// without the filter would include finished ones.
    /// </summary>
    private static List<PooledEffect> ActiveEffects(ToolWorld world) =>
        [.. world.Scene.FindObjectsOfType<PooledEffect>().Where(e => e.SceneObject.ActiveInHierarchy)];
}

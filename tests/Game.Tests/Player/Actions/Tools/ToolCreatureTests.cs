/*
 * Fires tools at a robot in the main scene and compares its health, the player's experience and
 * cash, and the warning events with values taken before the shot. Creature builds the target in
 * the camera's line, and FireAndShoot raises the use event and steps frames until the shot is
 * counted. The class is in the Serial collection because the event bus is static, and tests
 * running in parallel would hear each other's events.
 */
using System.Numerics;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Scenes;

namespace Brimvale.Game.Tests.Player.Tools;

/// <summary>A tool's hit on a creature: damage whatever the class, freezing with a plasma tool, a warning with any other.</summary>
[Collection("Serial")]
public sealed class ToolCreatureTests
{
    /// <summary>
    /// The front face lies at z = −0.5, 2.5 ahead of the camera at z = −3. The object stays
    /// inactive until behaviour and health are set, so the component cannot start on defaults.
    /// </summary>
    private static ZandrelAISystem Creature(ToolWorld world, int health)
    {
        var body = world.Scene.CreateObject("Robot");
        body.SetActive(false);
        body.Layer = 30;
        body.Transform.Position = new Vector3(0, 1.5f, 0);
        body.AddComponent<BoxCollider>().Size = Vector3.One;
        var ai = body.AddComponent<ZandrelAISystem>();
        ai.BehaviorRef = CurrentBehavior.Aggressive;
        ai.StartingHealth = health;
        body.SetActive(true);
        world.Settle();
        return ai;
    }

    [Theory]
    [InlineData(ToolType.PlasmaPistol, ToolClass.Plasma, null)]
    [InlineData(ToolType.DiggingPistol, ToolClass.Digging, "DiggingWarning")]
    [InlineData(ToolType.MiningRifle, ToolClass.Mining, "MineWarning")]
    public void Every_tool_hurts_a_creature_and_only_a_plasma_tool_freezes_it_for_experience(ToolType type, ToolClass toolClass, string? warning)
    {
        using var world = new ToolWorld(type, toolClass);
        var ai = Creature(world, 10_000);
        var warnings = warning is null ? null : world.Count(warning);
        var kill = world.Count(EventNames.KillWarning);
        float experience = world.Stats.playerExperience;
        int damage = world.World.Economy.GetWeaponDamage(type, GameMode.SurvivorMode);

        world.FireAndShoot();

        Assert.True(damage > 0);
        Assert.Equal(10_000 - damage, ai.CurrentHealth);
        Assert.Same(world.Character.Transform, ai.CurrentTarget);
        if (warnings is null)
        {
            Assert.Equal(0, kill());
            // Experience comes with the freezing hit itself and does not wait for the creature's
            // death.
            Assert.Equal(experience + world.World.Economy.ExpKill(), world.Stats.playerExperience);
        }
        else
        {
            Assert.Equal(1, warnings());
            Assert.Equal(experience, world.Stats.playerExperience);
        }
    }

    [Fact]
    public void A_plasma_shot_that_kills_pays_the_kind_s_reward_once()
    {
        using var world = new ToolWorld(ToolType.PlasmaRifle, ToolClass.Plasma);
        // With one health point, a hit of any positive damage kills.
        var ai = Creature(world, 1);
        ai.SceneObject.SetActive(false);
        ai.SceneObject.AddComponent<CreatureEntity>().creatureType = CreatureType.Robot05;
        ai.SceneObject.AddComponent<DropItems>();
        ai.SceneObject.SetActive(true);
        world.Settle();
        int cash = world.Stats.playerCash;

        world.FireAndShoot();
        // The second shot would expose a reward paid again for the same dead creature.
        world.FireAndShoot();

        Assert.True(ai.IsDead);
        Assert.Equal(cash + world.World.Economy.KillCashReward(CreatureType.Robot05), world.Stats.playerCash);
    }
}

/*
 * Tests taming through the player's TameCreatures ability in an InteractionWorld. CreatureAhead
 * places a live copy of a template before the player, TryStartAbility makes the attempt, and
 * stepping the host runs down the rest that follows. The creature's own state then shows whether
 * it was tamed, so a started ability and a tamed creature are checked separately.
 */
using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Game.Tests.Player.Interactions;
using Carrowby.Ambulo;

namespace Brimvale.Game.Tests.Creatures;

/// <summary>Taming a creature in front of the player in the main scene.</summary>
[Collection("Serial")]
public sealed class TameCreaturesTests : IDisposable
{
    private readonly InteractionWorld _world = new();

    public void Dispose() => _world.Dispose();

    private SceneObject Player => _world.Hub.currentCharacter!;

    private TameCreatures Tame => _world.Hub.currentCharacter!.GetComponent<TameCreatures>()!;

    [Fact]
    public void A_tamed_creature_becomes_a_companion_that_follows_the_player_with_a_blue_bar_and_cannot_be_tamed_again()
    {
        var wolf = CreatureAhead(CreatureType.Wolf);

        Assert.True(Tame.TryStartAbility());

        Assert.Equal(CurrentBehavior.Companion, wolf.BehaviorRef);
        Assert.Same(Player.Transform, wolf.CurrentFollowTarget);
        var fill = wolf.HealthBar!.Transform.Find(ZandrelAIEventsManager.BarBackgroundName)!.Find(ZandrelAIEventsManager.BarName)!;
        Assert.Equal(ZandrelAIEventsManager.TamedColor, fill.SceneObject.GetComponent<Brimvale.Engine.Rendering.MeshRenderer>()!.Material!.Color);
        Assert.False(Tame.IsActive);
        // 70 steps outlast the one second rest of 60 steps. The refusal below therefore comes from
        // the wolf already being a companion and not from the rest.
        _world.Host.Step(70);
        Assert.True(Tame.m_CanStartAbility);
        Assert.False(Tame.TryStartAbility());
        Assert.Same(wolf, Tame.ZandrelComponent);

        var start = wolf.Transform.Position;
        // The player jumps 12 units away and the wolf gets four seconds. It must end nearer to the
        // player's new place than its starting point was.
        Player.Transform.Position += new Vector3(12, 0, 0);
        _world.Host.Step(240);
        Assert.True(Vector3.Distance(wolf.Transform.Position, Player.Transform.Position) < Vector3.Distance(start, Player.Transform.Position));
    }

    [Fact]
    public void After_a_try_the_ability_rests_a_second_and_nothing_is_spent()
    {
        var chicken = CreatureAhead(CreatureType.Chicken);
        // Held still, so the only thing that changes between tries is the rest.
        chicken.Enabled = false;
        var stats = _world.Hub.statsManager!;
        var before = (stats.playerEnergy, stats.playerCash, stats.playerWater);

        Assert.True(Tame.TryStartAbility());
        Assert.Equal(before, (stats.playerEnergy, stats.playerCash, stats.playerWater));
        // The attempt counted as started, yet the chicken was not tamed; the rest applies all the
        // same.
        Assert.NotEqual(CurrentBehavior.Companion, chicken.BehaviorRef);
        Assert.False(Tame.TryStartAbility());
        _world.Host.Step(30);
        Assert.False(Tame.TryStartAbility());
        // 30 + 40 steps make 70 since the attempt, just past the 60 of the rest.
        _world.Host.Step(40);
        Assert.True(Tame.TryStartAbility());
    }

    [Fact]
    public void Nothing_in_reach_does_not_start_the_ability()
    {
        // At 3 units the wolf is out of reach, while the default of 1.2 is within it.
        var wolf = CreatureAhead(CreatureType.Wolf, 3f);
        Assert.False(Tame.TryStartAbility());
        Assert.NotEqual(CurrentBehavior.Companion, wolf.BehaviorRef);
    }

    private ZandrelAISystem CreatureAhead(CreatureType type, float distance = 1.2f)
    {
        var spawner = _world.Hub.spawnSystem!;
        // The templates are read once the pools are built. The creature is a separate copy, so the
        // pools themselves stay untouched.
        _world.Host.StepUntil(() => spawner.PoolsBuilt, 60 * 5);
        var template = Enumerable.Range(0, 7).SelectMany(g => spawner.Templates((CreatureGroup)g)).First(t => t.Name == type.ToString());
        var player = Player.Transform;
        var forward = Vector3.Transform(Vector3.UnitZ, player.Rotation);
        var creature = _world.Host.Scene.Instantiate(template, player.Position + (forward * distance), Quaternion.Identity);
        creature.SetActive(true);
        _world.Host.Step(2);
        return creature.GetComponent<ZandrelAISystem>()!;
    }
}

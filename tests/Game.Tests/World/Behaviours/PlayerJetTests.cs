/*
 * Follows a player with two flame objects through standing, jumping and landing, and checks that
 * PlayerJet switches both flames together. The flames are assigned before the first step, and the
 * flat ground gives the player something to land on.
 */
using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Game.Tests.Player.Controller;
using Carrowby.Ambulo;

namespace Brimvale.Game.Tests.WorldBehaviours;

[Collection("Serial")]
public sealed class PlayerJetTests : IDisposable
{
    private readonly ControllerWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_flames_burn_only_while_the_player_jumps_or_falls()
    {
        BlockGround.Flat(_world.Scene, 60);
        var player = _world.SpawnPlayer(Vector3.Zero);
        var left = player.CreateChild("Flame L");
        var right = player.CreateChild("Flame R");
        var jet = player.AddComponent<PlayerJet>();
        jet.jet1 = left;
        jet.jet2 = right;
        _world.Step(0.5);
        Assert.False(left.ActiveSelf || right.ActiveSelf);

        Assert.True(_world.Ability<Jump>().TryStartAbility());
        _world.Step(0.1);
        Assert.True(left.ActiveSelf && right.ActiveSelf);

        // Landing is awaited by state, with 5 as the limit, because Jump may end while Fall still
        // runs. The short step afterwards lets the jet react.
        Assert.True(_world.StepUntil(() => !_world.Ability<Jump>().IsActive && !_world.Ability<Fall>().IsActive && _world.Controller.Grounded, 5));
        _world.Step(0.05);
        Assert.False(left.ActiveSelf || right.ActiveSelf);
    }
}

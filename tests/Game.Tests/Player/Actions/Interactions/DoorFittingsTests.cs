/*
 * Tests that a placed door part gets a trigger child with a DoorEngine, and that the door opens
 * for a walking player and closes once the player is past. Place puts the named part in front of
 * the player, turned to the player's heading, and steps one frame; the tests then find the door
 * engine under DoorFittings.TriggerName.
 */
using System.Numerics;
using Brimvale.Engine.Input;
using Modulith.Runtimes;

namespace Brimvale.Game.Tests.Player.Interactions;

[Collection("Serial")]
public sealed class DoorFittingsTests : IDisposable
{
    private readonly InteractionWorld _world = new();

    public void Dispose() => _world.Dispose();

    private PartBehaviour Place(string name, float ahead)
    {
        var manager = BuildManager.Instance!;
        var template = manager.PartsCollection!.Parts.Single(p => p.Name == name);
        var player = _world.Hub.currentCharacter!.Transform;
        var forward = Vector3.Transform(Vector3.UnitZ, player.Rotation);
        // Yaw in degrees from the forward vector: a player facing +X has forward (1, 0, 0), so
        // atan2(1, 0) gives 90.
        var yaw = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        var part = manager.PlacePrefab(template, player.Position + (forward * ahead), new Vector3(0, yaw, 0), Vector3.One);
        _world.Host.Step();
        return part;
    }

    [Theory]
    [InlineData("Brick Door", 1)]
    [InlineData("Brick Double Door", 2)]
    [InlineData("Brick Wall", 0)]
    public void Placed_doors_get_a_trigger_and_their_leaves(string name, int leavesPerLook)
    {
        var part = Place(name, 6f);
        var door = part.Transform.Find(DoorFittings.TriggerName)?.SceneObject.GetComponent<DoorEngine>();
        // A part without the trigger child counts as 0 leaves, which is what the wall row needs. A
        // double door with 3 appearances must have 2 * 3 = 6.
        Assert.Equal(leavesPerLook * part.Appearances.Count, door?.leaves.Count ?? 0);
    }

    [Fact]
    public void Walking_through_opens_the_door_and_leaving_it_behind_closes_it()
    {
        var part = Place("Brick Door", 2.5f);
        var door = part.Transform.Find(DoorFittings.TriggerName)!.SceneObject.GetComponent<DoorEngine>()!;
        var player = _world.Hub.currentCharacter!.Transform;
        var start = player.Position;
        Assert.False(door.IsOpened);

        _world.Host.InputSource.KeyDown(Key.W);
        _world.Host.StepUntil(() => door.IsOpened, 120);
        _world.Host.Step(150);
        _world.Host.InputSource.KeyUp(Key.W);
        // The door stood 2.5 m ahead, so more than 4 m walked shows that the player went through
        // and was not stopped by a leaf.
        Assert.True(Vector3.Distance(start, player.Position) > 4f, $"walked {Vector3.Distance(start, player.Position)} m");
        _world.Host.StepUntil(() => !door.IsOpened, 120);
    }
}

/*
 * Drives a two-leaf door by hand: the tests call its trigger methods with plain colliders and
 * advance it with Step, so no physics scene is needed. A player in the trigger opens it and
 * leaving closes it, but an exit during a swing is ignored.
 */
using Brimvale.Engine.Physics;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;

namespace Brimvale.Game.Tests.Player.Interactions;

public sealed class DoorEngineTests
{
    private readonly DoorEngine _door;
    private readonly Collider _player;
    private readonly Collider _creature;

    public DoorEngineTests()
    {
        var door = new SceneObject("door");
        _door = door.AddComponent<DoorEngine>();
        // The number beside each leaf is its swing direction, so the two leaves turn opposite
        // ways.
        _door.leaves.Add((door.CreateChild("left").Transform, 1f));
        _door.leaves.Add((door.CreateChild("right").Transform, -1f));
        // With a swing of 0.5 s, a step of 0.6 s completes it and one of 0.2 s stops midway.
        _door.swingSeconds = 0.5f;
        var player = new SceneObject("player") { Layer = LayerManager.Player };
        _player = player.AddComponent<BoxCollider>();
        var creature = new SceneObject("creature") { Layer = LayerManager.Enemy };
        _creature = creature.AddComponent<BoxCollider>();
    }

    [Fact]
    public void The_player_standing_in_the_trigger_opens_it_and_leaving_closes_it()
    {
        var swings = new List<bool>();
        _door.Swung += swings.Add;
        _door.TriggerStay(_player);
        Assert.True(_door.IsOpened);
        _door.Step(0.6f);
        Assert.Equal(95f, _door.leaves[0].Leaf.LocalEulerAngles.Y, 2);
        // The second leaf turns to -95 degrees, which reads back as 360 - 95 = 265.
        Assert.Equal(265f, _door.leaves[1].Leaf.LocalEulerAngles.Y, 2);
        // Staying in the trigger of an open door must not start another swing; the list at the end
        // holds just one opening and one closing.
        _door.TriggerStay(_player);
        _door.TriggerExit(_player);
        Assert.False(_door.IsOpened);
        _door.Step(0.6f);
        Assert.Equal(0f, _door.leaves[0].Leaf.LocalEulerAngles.Y, 2);
        Assert.Equal([true, false], swings);
    }

    [Fact]
    public void Leaving_while_it_still_opens_leaves_it_open_until_the_next_exit_after_the_swing()
    {
        _door.TriggerStay(_player);
        _door.Step(0.2f);
        _door.TriggerExit(_player);
        Assert.True(_door.IsOpened);
        // Together with the earlier 0.2 s this finishes the swing. The ignored exit is not
        // remembered, so the door stays open until another exit arrives.
        _door.Step(0.4f);
        Assert.True(_door.IsOpened);
        _door.TriggerExit(_player);
        Assert.False(_door.IsOpened);
    }

    [Fact]
    public void Nothing_but_the_player_moves_it_and_a_door_without_a_leaf_stays_put()
    {
        _door.TriggerStay(_creature);
        Assert.False(_door.IsOpened);

        // With no leaves to turn, even the player's collider must leave the door closed.
        _door.leaves.Clear();
        _door.TriggerStay(_player);
        Assert.False(_door.IsOpened);
    }
}

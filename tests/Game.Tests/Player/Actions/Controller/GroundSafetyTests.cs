/*
 * Checks that the character keeps its footing while the ground's collision mesh changes,
 * disappears or encloses it. BlockGround turns a height grid into a collider, and the tests swap
 * or destroy that collider while stepping the world. With the grid's corner at (-8, -8), cell [8,
 * 8] is the column under a player at (0.5, 0.5), so editing that cell moves the floor below its
 * feet.
 */
using System.Numerics;
using Brimvale.Engine.Physics;
using Carrowby.Ambulo;

namespace Brimvale.Game.Tests.Player.Controller;

[Collection("Serial")]
public sealed class GroundSafetyTests : IDisposable
{
    private readonly ControllerWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static int[,] Field(int size, int height)
    {
        var h = new int[size, size];
        for (var x = 0; x < size; x++)
        {
            for (var z = 0; z < size; z++)
            {
                h[x, z] = height;
            }
        }
        return h;
    }

    [Fact]
    public void Never_sinks_while_the_chunk_collider_under_it_is_rebuilt_again_and_again()
    {
        var chunk = BlockGround.Build(_world.Scene, Field(16, 3), new Vector3(-8, 0, -8));
        _world.SpawnPlayer(new Vector3(0.5f, 3.05f, 0.5f));
        _world.Step(0.5);
        var c = _world.Controller;
        Assert.True(c.Supported);
        var lowest = float.MaxValue;
        for (var i = 0; i < 120; i++)
        {
            // A fresh mesh each frame, sometimes with the player's column dug one block lower or raised one block higher.
            var heights = Field(16, 3);
            // Each 40 frames hold 20 at height 3, 10 at 2 and 10 at 4, and 120 frames run this
            // three times.
            heights[8, 8] = i % 40 < 20 ? 3 : i % 40 < 30 ? 2 : 4;
            var (positions, indices) = BlockGround.Triangles(heights);
            chunk.SetTriangles(positions, indices);
            _world.Host.Step();
            lowest = MathF.Min(lowest, c.Position.Y);
        }
        _world.Step(0.5);
        // The deepest floor is 2, so 1.95 allows 5 cm of settling but no fall through a mesh being
        // replaced.
        Assert.True(lowest > 1.95f, $"sank to {lowest}");
        Assert.True(c.Supported);
    }

    [Fact]
    public void Is_held_while_the_collider_under_it_is_gone_and_stands_on_the_new_one()
    {
        var chunk = BlockGround.Build(_world.Scene, Field(16, 3), new Vector3(-8, 0, -8));
        _world.SpawnPlayer(new Vector3(0.5f, 3f, 0.5f));
        _world.Step(0.5);
        var c = _world.Controller;
        // Nothing is left to stand on, yet the body must wait at its height of 3 instead of
        // falling.
        chunk.SceneObject.Destroy();
        _world.Step(0.5);
        Assert.True(c.IsWaitingForWorld);
        Assert.InRange(c.Position.Y, 2.95f, 3.05f);

        // The rebuilt chunk comes back a little higher (a block was added under the player's feet).
        var heights = Field(16, 3);
        // The new floor is one block above the waiting feet, so the body has to be raised to 4,
        // not merely released.
        heights[8, 8] = 4;
        BlockGround.Build(_world.Scene, heights, new Vector3(-8, 0, -8), name: "Rebuilt");
        _world.Step(0.5);
        Assert.False(c.IsWaitingForWorld);
        Assert.True(c.Supported);
        Assert.InRange(c.Position.Y, 3.98f, 4.02f);
    }

    [Fact]
    public void A_body_found_inside_the_ground_is_lifted_on_top_of_it()
    {
        BlockGround.Build(_world.Scene, Field(16, 3), new Vector3(-8, 0, -8));
        // The feet start 1.4 below the surface at 3.
        _world.SpawnPlayer(new Vector3(0.5f, 1.6f, 0.5f));
        _world.Step(0.3);
        var c = _world.Controller;
        Assert.InRange(c.Position.Y, 2.98f, 3.02f);
        Assert.True(c.Supported);
    }

    [Fact]
    public void Holding_still_in_a_missing_world_can_be_turned_off()
    {
        _world.SpawnPlayer(new Vector3(0, 10, 0));
        // No ground is built in this test. With holding off, the body must drop more than 1 in
        // half a second.
        _world.Controller.HoldWhereWorldIsMissing = false;
        _world.Step(0.5);
        Assert.True(_world.Controller.Position.Y < 9f);
        Assert.True(_world.Ability<Fall>().IsActive);
    }
}

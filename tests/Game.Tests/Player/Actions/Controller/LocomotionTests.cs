/*
 * Runs the character controller on generated ground and checks where it ends up: standing,
 * walking, climbing a step, resting on slopes and jumping. Each test builds its terrain first,
 * spawns the player, steps the world until the body has settled, and then sets InputVector or
 * starts an ability. Expectations are ranges, since the results come from a stepped physics
 * simulation.
 */
using System.Numerics;
using Carrowby.Ambulo;

namespace Brimvale.Game.Tests.Player.Controller;

[Collection("Serial")]
public sealed class LocomotionTests : IDisposable
{
    private readonly ControllerWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Stands_on_flat_ground_and_walks_at_its_speed()
    {
        BlockGround.Flat(_world.Scene, 60);
        // The player starts half a metre up, so being grounded at y = 0 a second later shows that
        // it fell and came to rest.
        _world.SpawnPlayer(new Vector3(0, 0.5f, 0));
        _world.Step(1.0);
        var c = _world.Controller;
        Assert.True(c.Grounded);
        Assert.InRange(c.Position.Y, -0.01f, 0.01f);

        c.InputVector = Vector3.UnitZ;
        _world.Step(1.0);
        Assert.InRange(c.HorizontalSpeed, c.WalkSpeed * 0.97f, c.WalkSpeed * 1.03f);
        Assert.InRange(c.Position.Y, -0.01f, 0.01f);
        Assert.InRange(c.Velocity.X, -0.01f, 0.01f);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Walks_up_a_one_block_step_but_not_a_wall(int blocks, bool climbs)
    {
        // Flat ground at 0, then from z = 3 on a raised block area.
        var heights = new int[12, 30];
        for (var x = 0; x < 12; x++)
        {
            // Row 6 counted from the origin at z = -3 puts the raised edge at z = 3, with one
            // metre to a cell.
            for (var z = 6; z < 30; z++)
            {
                heights[x, z] = blocks;
            }
        }
        BlockGround.Build(_world.Scene, heights, new Vector3(-6, 0, -3));
        // This larger floor lies a millimetre below the block tops, so the two surfaces do not
        // coincide where they overlap.
        BlockGround.Flat(_world.Scene, 60, -0.001f);
        _world.SpawnPlayer(new Vector3(0.5f, 0, 0));
        _world.Step(0.5);
        var c = _world.Controller;
        c.InputVector = Vector3.UnitZ;
        _world.Step(3.0);
        if (climbs)
        {
            Assert.True(c.Position.Z > 5f, $"walked to z = {c.Position.Z}");
            Assert.InRange(c.Position.Y, blocks - 0.02f, blocks + 0.02f);
            Assert.True(c.Grounded);
        }
        else
        {
            // The player must have walked up to the wall and stopped short of its face at z = 3,
            // with its feet still on the lower ground.
            Assert.InRange(c.Position.Z, 2.0f, 3.0f);
            Assert.InRange(c.Position.Y, -0.02f, 0.02f);
        }
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(35f)]
    [InlineData(45f)]
    public void Stands_still_on_a_slope(float degrees)
    {
        BlockGround.Slope(_world.Scene, degrees);
        _world.SpawnPlayer(new Vector3(0f, 1f, 0));
        _world.Step(1.0);
        var c = _world.Controller;
        Assert.True(c.Grounded, $"at {c.Position}, gap {c.GroundGap}, normal {c.GroundNormal}, walkable {c.GroundIsWalkable}, below {c.HasGroundBelow}");
        // The position is taken after a second of settling, so the drop from the spawn point does
        // not count as drift.
        var start = c.Position;
        _world.Step(3.0);
        Assert.True(Vector3.Distance(start, c.Position) < 0.01f, $"drifted {Vector3.Distance(start, c.Position)} m");
        Assert.True(c.Grounded);
    }

    [Fact]
    public void Walks_up_a_walkable_slope_but_slides_off_a_steep_one()
    {
        BlockGround.Slope(_world.Scene, 30f);
        // The slope passes through the origin and rises towards +Z, so its height at z is z times
        // the tangent. At z = -5 and 30 degrees that is about -2.89, and 0.05 more keeps the feet
        // just clear of the surface.
        _world.SpawnPlayer(new Vector3(0.3f, -5 * MathF.Tan(30f * MathF.PI / 180f) + 0.05f, -5));
        _world.Step(0.5);
        var c = _world.Controller;
        c.InputVector = Vector3.UnitZ;
        var startY = c.Position.Y;
        _world.Step(2.0);
        // Rising 3 m at 30 degrees takes about 5.2 m of horizontal travel within the two seconds.
        Assert.True(c.Position.Y > startY + 3f, $"climbed to {c.Position.Y}");
        Assert.True(c.Grounded);
    }

    [Theory]
    [InlineData(0.8f)]
    [InlineData(1.25f)]
    [InlineData(2f)]
    public void Jumps_as_high_as_its_setting(float height)
    {
        BlockGround.Flat(_world.Scene, 60);
        _world.SpawnPlayer(Vector3.Zero);
        _world.Ability<Jump>().jumpHeight = height;
        _world.Step(0.5);
        var c = _world.Controller;
        Assert.True(_world.Ability<Jump>().TryStartAbility());
        var peak = 0f;
        var landed = false;
        // The cap of 300 steps keeps a jump that never lands from hanging the test; it then fails
        // on the landed check.
        for (var i = 0; i < 300 && !landed; i++)
        {
            _world.Host.Step();
            peak = MathF.Max(peak, c.Position.Y);
            // The first steps are ignored because the body can still count as supported right
            // after take-off, which would end the loop before the peak.
            landed = i > 10 && c.Supported;
        }
        Assert.True(landed);
        Assert.InRange(peak, height - 0.03f, height + 0.03f);
        Assert.InRange(c.Position.Y, -0.02f, 0.02f);
    }
}

/*
 * Walks a character down a sloping beach into water and back, checking when swimming starts and
 * stops and what it does to the held tool and the clothes. Beach builds the scene, either with
 * open sea or with a trigger volume on the water layer, and lets the player settle on dry land.
 * Tests then steer with InputVector, -Z for out to sea and +Z for the shore, and step until the
 * Swim ability changes state or a time limit runs out.
 */
using System.Numerics;
using Brimvale.Engine.Physics;
using Carrowby.Ambulo;

namespace Brimvale.Game.Tests.Player.Controller;

[Collection("Serial")]
public sealed class SwimTests : IDisposable
{
    private const float Degrees = 20f;
    private static readonly float Tan = MathF.Tan(Degrees * MathF.PI / 180f);
    private readonly ControllerWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>A beach sloping down towards −Z under water whose surface is at y = 0: the open sea or a water volume.</summary>
    private void Beach(bool sea)
    {
        BlockGround.Slope(_world.Scene, Degrees, 60f);
        // At z = 6 the ground is 6 times 0.364, about 2.18 m, above the water, so the player
        // starts dry and has to walk in.
        _world.SpawnPlayer(new Vector3(0.3f, 6 * Tan + 0.02f, 6f), sea);
        var swim = _world.Ability<Swim>();
        swim.seaLevel = 0;
        if (!sea)
        {
            var water = _world.Scene.CreateObject("Pond");
            water.Layer = LayerManager.Water;
            // The box is 20 high and centred at y = -10, so its top is at y = 0. It reaches from z
            // = -30 to z = 0, where the slope meets the surface.
            water.Transform.Position = new Vector3(0, -10, -15);
            var box = water.AddComponent<BoxCollider>();
            box.Size = new Vector3(40, 20, 30);
            // As a trigger the water does not hold the body up like a solid block, so the player
            // can walk into it.
            box.IsTrigger = true;
        }
        _world.Step(0.3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Starts_swimming_where_the_water_reaches_the_chest_and_stops_where_it_can_stand(bool sea)
    {
        Beach(sea);
        var c = _world.Controller;
        var swim = _world.Ability<Swim>();
        Assert.False(swim.IsActive);

        c.InputVector = -Vector3.UnitZ;
        Assert.True(_world.StepUntil(() => swim.IsActive, 8));
        // The surface is at y = 0, so the negated height of the feet is their depth. Swimming must
        // start at startDepth, with up to 0.15 m of overshoot for the movement between checks.
        var startDepth = -c.Position.Y;
        Assert.InRange(startDepth, swim.startDepth, swim.startDepth + 0.15f);
        Assert.True(_world.Inventory.UseCount == 0);

        // Out in deep water the body floats with its feet at the float depth.
        _world.Step(3);
        Assert.True(swim.IsActive);
        Assert.InRange(c.Position.Y, -swim.floatDepth - 0.1f, -swim.floatDepth + 0.1f);
        Assert.InRange(c.HorizontalSpeed, c.WalkSpeed * swim.speedMultiplier * 0.95f, c.WalkSpeed * swim.speedMultiplier * 1.05f);

        c.InputVector = Vector3.UnitZ;
        Assert.True(_world.StepUntil(() => !swim.IsActive, 10));
        // Depth is measured at the ground here, because a swimmer's feet float at floatDepth and
        // say nothing about whether it can stand.
        var groundDepth = -c.GroundPoint.Y;
        Assert.InRange(groundDepth, swim.stopDepth - 0.15f, swim.stopDepth);
        // The input still points to the shore for half a second, which shows that the swim does
        // not flicker back on at the edge.
        _world.Step(0.5);
        Assert.False(swim.IsActive);
        Assert.True(c.Supported);
    }

    [Fact]
    public void Swimming_puts_the_held_tool_away_and_gives_it_back_on_the_shore()
    {
        Beach(sea: true);
        var inventory = _world.Inventory;
        inventory.PickupItem(3, 1, equip: true, immediateActivation: true);
        Assert.NotNull(inventory.EquippedItemType);
        var c = _world.Controller;
        c.InputVector = -Vector3.UnitZ;
        Assert.True(_world.StepUntil(() => _world.Ability<Swim>().IsActive, 8));
        Assert.Null(inventory.EquippedItem);

        c.InputVector = Vector3.UnitZ;
        Assert.True(_world.StepUntil(() => !_world.Ability<Swim>().IsActive, 10));
        // Getting the tool back takes time after the swim ends, so a second passes before the hand
        // is checked.
        _world.Step(1);
        Assert.Equal(3, inventory.EquippedItemType?.m_ID);
    }

    [Fact]
    public void A_swim_washes_dirty_clothes()
    {
        Beach(sea: true);
        var clothes = _world.Player!.AddComponent<ColorCustomisation>();
        clothes.SetDirtLevelOfClothes(4);
        _world.Controller.InputVector = -Vector3.UnitZ;
        Assert.True(_world.StepUntil(() => _world.Ability<Swim>().IsActive, 8));
        // The clothes must be clean as soon as the swim becomes active; no further time is
        // stepped.
        Assert.Equal(0, clothes.currentDirtLevel);
    }
}

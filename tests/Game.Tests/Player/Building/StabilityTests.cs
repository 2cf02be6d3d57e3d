/*
 * Checks when building parts lose their support and fall. House sets up a base, six walls and a
 * slab, and the tests remove walls, switch physics off or move the camera, then read
 * AffectedByPhysics and CheckStability. Two further tests contrast a part restored in mid-air,
 * which stays put, with one placed there, which falls. The world is stepped after walls are
 * destroyed, before the effect on the slab is read.
 */
using System.Numerics;
using Modulith.Runtimes;
using static Brimvale.Game.Tests.Player.Building.BuildWorld;

namespace Brimvale.Game.Tests.Player.Building;

[Collection("Serial")]
public sealed class StabilityTests
{
    // A base with walls on its six edges and a slab resting on them.
    private static (PartBehaviour Floor, List<PartBehaviour> Walls, PartBehaviour Roof) House(BuildWorld world)
    {
        var floor = world.Place(BrickBase, Vector3.Zero);
        // The first ToList finishes reading the sockets before any wall is placed, so placing
        // cannot disturb the enumeration.
        var walls = floor.Sockets.Where(s => s.GetOffsetPart(PartType.Wall) is not null).ToList().Select(s => world.PlaceOn(BrickWall, s)).ToList();
        var roof = world.PlaceOn(BrickSlab, SocketNear(floor, new Vector3(0, 4, 0)));
        return (floor, walls, roof);
    }

    [Fact]
    public void A_slab_falls_when_the_last_wall_under_it_goes_and_spares_nothing_else()
    {
        using var world = new BuildWorld();
        var (floor, walls, roof) = House(world);
        Assert.Equal(6, walls.Count);
        Assert.All(world.Manager.Parts, p => Assert.True(p.CheckStability()));

        // Leaves walls[0] standing, to show that one wall out of six is enough to hold the slab.
        foreach (var wall in walls.Skip(1))
        {
            wall.SceneObject.Destroy();
        }
        world.Host.Step();
        Assert.False(roof.AffectedByPhysics);

        walls[0].SceneObject.Destroy();
        world.Host.Step();
        Assert.True(roof.AffectedByPhysics);
        // A falling part has already left the manager's list, although its object still exists
        // until some time later in the 600 steps below.
        Assert.Equal([floor], world.Manager.Parts);
        world.Host.Step(600);
        Assert.True(roof.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Without_physics_or_far_from_the_player_nothing_falls()
    {
        using var world = new BuildWorld();
        var (_, walls, roof) = House(world);
        // Must be switched off before the walls go, otherwise the next step would drop the slab.
        world.Manager.UsePhysics = false;
        foreach (var wall in walls)
        {
            wall.SceneObject.Destroy();
        }
        world.Host.Step();
        Assert.False(roof.AffectedByPhysics);
        Assert.True(roof.CheckStability());
        world.Manager.UsePhysics = true;

        var aoe = world.Camera.GetComponent<AddonAreaOfEffect>()!;
        // The house stands at the origin, so this puts the camera one unit beyond the physics
        // radius; the later position is half a unit inside it.
        world.Camera.Transform.Position = new Vector3(0, 0, aoe.PhysicsRadius + 1);
        aoe.RefreshNow();
        Assert.True(roof.IgnorePhysics);
        Assert.False(roof.SocketObject!.ActiveSelf);
        Assert.True(roof.CheckStability());

        world.Camera.Transform.Position = new Vector3(0, 0, aoe.PhysicsRadius - 0.5f);
        aoe.RefreshNow();
        Assert.False(roof.IgnorePhysics);
        Assert.True(roof.SocketObject!.ActiveSelf);
        // The walls were already gone when the slab counted as stable above; what changed is that
        // the camera came back into range.
        Assert.False(roof.CheckStability());
    }

    [Fact]
    public void Restored_parts_stand_until_the_area_wakes_them()
    {
        using var world = new BuildWorld();
        // InitPrefab is the restoring route: the part is placed with physics ignored, so it hangs
        // at height 5 with nothing below it.
        var wall = world.Manager.InitPrefab(world.Kind(BrickWall), new Vector3(0, 5, 0), Vector3.Zero, Vector3.One);
        world.Host.Step();
        Assert.True(wall.IgnorePhysics);
        Assert.Equal(StateType.Placed, wall.CurrentState);
        Assert.False(wall.SocketObject!.ActiveSelf);
        Assert.False(wall.AffectedByPhysics);
    }

    [Fact]
    public void A_wall_placed_in_the_air_falls_at_once()
    {
        using var world = new BuildWorld();
        var wall = world.Place(BrickWall, new Vector3(0, 5, 0));
        // No step is needed here, since Place itself already leads to the fall.
        Assert.True(wall.AffectedByPhysics);
        Assert.Empty(world.Manager.Parts);
    }
}

using System.Numerics;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;

namespace Brimvale.Game.Tests.Vehicles;

/// <summary>Where the leaving driver is put: the first free exit, else the surface above or below, else the default place.</summary>
[Collection("Serial")]
public sealed class VehicleExitTests
{
    private static void Wall(VehicleWorld w, Vector3 at, Vector3 size, int layer = LayerManager.Building)
    {
        var wall = w.Scene.CreateObject("Wall");
        wall.Layer = layer;
        wall.Transform.Position = at;
        wall.AddComponent<BoxCollider>().Size = size;
    }

    private static Vector3 Local(PlayerVehicle v, Transform exit) => v.Transform.InverseTransformPoint(exit.Position);

    [Theory]
    [InlineData("", "left")]
    [InlineData("left", "right")]
    [InlineData("left,right", "front")]
    [InlineData("left,right,front", "back")]
    public void The_first_exit_with_room_ahead_is_taken_in_the_order_left_right_front_back(string blocked, string expected)
    {
        using var w = new VehicleWorld();
        var v = w.Parked(VehicleType.Buggy, new Vector3(0, 1.2f, 0));
        foreach (var side in blocked.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var point = side switch { "left" => v.leftExitPoint!, "right" => v.rightExitPoint!, _ => v.frontExitPoint! };
            // A wall 5 m out, inside the 8 m that must be free.
            Wall(w, point.Position + (point.Forward * 5f), new Vector3(3, 4, 3));
        }
        var exit = v.ExitPoint();
        var want = expected switch { "left" => v.leftExitPoint!, "right" => v.rightExitPoint!, "front" => v.frontExitPoint!, _ => v.backExitPoint! };
        Assert.True(Vector2.Distance(new Vector2(exit.X, exit.Z), new Vector2(want.Position.X, want.Position.Z)) < 0.01f, $"{exit} is not the {expected} exit");
        Assert.True(exit.Y >= -0.01f, "the exit is under the ground");
    }

    [Fact]
    public void With_every_exit_blocked_the_driver_goes_onto_the_surface_over_the_vehicle_or_the_default_place()
    {
        using var w = new VehicleWorld();
        var v = w.Parked(VehicleType.Buggy, new Vector3(0, 1.2f, 0));
        Wall(w, new Vector3(0, 1, 0), new Vector3(24, 3, 1), LayerManager.Building);
        foreach (var point in new[] { v.leftExitPoint!, v.rightExitPoint!, v.frontExitPoint!, v.backExitPoint! })
        {
            Wall(w, point.Position + (point.Forward * 4f), new Vector3(2, 4, 2));
        }
        // A roof over the vehicle: the ray from above finds it, not the vehicle's own cage under it.
        Wall(w, new Vector3(0, 6, 0), new Vector3(10, 0.5f, 10));
        var exit = v.ExitPoint();
        Assert.Equal(6.25f, exit.Y, 2);

        using var open = new VehicleWorld();
        var alone = open.Parked(VehicleType.Buggy, new Vector3(0, 1.2f, 0));
        foreach (var point in new[] { alone.leftExitPoint!, alone.rightExitPoint!, alone.frontExitPoint!, alone.backExitPoint! })
        {
            Wall(open, point.Position + (point.Forward * 4f), new Vector3(2, 4, 2));
        }
        // No ground under the vehicle either: only the default place is left.
        foreach (var ground in open.Scene.FindObjectsOfType<BoxCollider>().Where(b => b.SceneObject.Name == "Ground"))
        {
            ground.Enabled = false;
        }
        Assert.Equal(new Vector3(-50, 0, -50), alone.ExitPoint());
    }

    [Fact]
    public void An_exit_below_the_ground_on_a_slope_is_lifted_onto_it()
    {
        using var w = new VehicleWorld();
        var v = w.Parked(VehicleType.Buggy, new Vector3(0, 1.2f, 0));
        // A bank on the left rising above the exit point's height.
        var left = v.leftExitPoint!.Position;
        Wall(w, new Vector3(left.X, 0.5f, left.Z), new Vector3(1.2f, 2f, 1.2f), LayerManager.Terrain);
        var exit = v.ExitPoint();
        Assert.Equal(1.5f, exit.Y, 1);
        Assert.True(exit.Y > left.Y);
    }
}

/*
 * Runs whole vehicles through the physics and judges them by position, tilt, speed and number of
 * grounded wheels. Tests use the flat box from VehicleWorld, tilt it, or disable it and put a mesh
 * in its place. Driver input is held on named axes until changed, so each phase of a test starts
 * from the state the previous one left. Fifty steps of Run make one second, which turns the step
 * counts into time limits.
 */
using System.Numerics;
using Brimvale.Engine.Physics;
using Carrowby.Ambulo;

namespace Brimvale.Game.Tests.Vehicles;

/// <summary>The three vehicles on their ray-cast wheels: standing, driving, braking, reversing, resetting, and ground that changes under them.</summary>
[Collection("Serial")]
public sealed class VehicleDrivingTests
{
    /// <summary>
    /// Gives the cosine of the tilt, whatever the heading: 1 is upright, 0 lies on its side and a
    /// negative value is overturned. The limits used below, 0.99, 0.95 and 0.9, allow about 8, 18
    /// and 26 degrees.
    /// </summary>
    private static float Upright(PlayerVehicle v) => Vector3.Transform(Vector3.UnitY, v.Transform.Rotation).Y;

    [Theory]
    [InlineData(VehicleType.Buggy)]
    [InlineData(VehicleType.Truck)]
    [InlineData(VehicleType.Bigfoot)]
    public void Each_vehicle_stands_on_four_wheels_drives_brakes_and_reverses(VehicleType type)
    {
        using var w = new VehicleWorld();
        var v = w.Parked(type, new Vector3(0, 1.5f, 0));
        var c = v.PhysicsController!;
        // Lets the suspension rest for another 1.2 s after Parked, so that the last sinking is not
        // measured as rolling.
        w.Run(60);
        var parked = v.Transform.Position;
        w.Run(100);
        Assert.Equal(4, c.groundedWheels);
        Assert.True(Upright(v) > 0.99f);
        Assert.True(Vector3.Distance(parked, v.Transform.Position) < 0.02f, "a parked vehicle rolls");
        Assert.True(v.IsGrounded());

        w.Drive(v);
        w.Axis(PlayerVehicle.ThrottleAndBrakeAxis, 1);
        w.Run(250);
        Assert.True(c.speed > 35f, $"only {c.speed} km/h after 5 s");
        Assert.True(v.Transform.Position.Z > 20f);
        Assert.True(Upright(v) > 0.95f);

        // The same axis value first brakes and then reverses, since its meaning depends on the
        // speed. Three seconds must be enough for both.
        w.Axis(PlayerVehicle.ThrottleAndBrakeAxis, -1);
        w.Run(150);
        Assert.True(c.speed < 0, "holding back after stopping does not reverse");
        // The pedal is released first, so the handbrake works against the leftover motion and not
        // against the drive.
        w.Axis(PlayerVehicle.ThrottleAndBrakeAxis, 0);
        w.Axis(PlayerVehicle.HandbrakeAxis, 1);
        w.Run(100);
        Assert.True(MathF.Abs(c.speed) < 0.5f);
    }

    [Theory]
    [InlineData(VehicleType.Buggy, 0f)]
    [InlineData(VehicleType.Truck, 0f)]
    [InlineData(VehicleType.Truck, 90f)]
    [InlineData(VehicleType.Bigfoot, 45f)]
    public void A_parked_vehicle_stays_put_on_a_slope_of_15_degrees(VehicleType type, float heading)
    {
        using var w = new VehicleWorld();
        // Tilts the ground before the vehicle is made. The box turns about its centre 1 m down, so
        // the surface at the origin rises by only about 0.04 m and the spawn height still clears
        // it.
        foreach (var box in w.Scene.FindObjectsOfType<BoxCollider>().Where(b => b.SceneObject.Name == "Ground"))
        {
            box.SceneObject.Transform.Rotation = Engine.MathUtil.FromEulerDegrees(new Vector3(15, 0, 0));
        }
        var v = w.Parked(type, new Vector3(0, 2f, 0), heading);
        w.Run(50);
        var parked = v.Transform.Position;
        w.Run(250);
        Assert.True(Vector3.Distance(parked, v.Transform.Position) < 0.1f, $"rolled from {parked} to {v.Transform.Position}");
    }

    [Fact]
    public void Steering_turns_the_vehicle_the_way_it_is_steered_without_tipping_it()
    {
        using var w = new VehicleWorld();
        var v = w.Parked(VehicleType.Buggy, new Vector3(0, 1.5f, 0));
        w.Drive(v);
        w.Axis(PlayerVehicle.ThrottleAndBrakeAxis, 1);
        // Three seconds straight ahead build up speed before the wheel is turned. Forward.X is
        // then near 0, and passing 0.5 means a turn of at least 30 degrees towards +X.
        w.Run(150);
        w.Axis(PlayerVehicle.SteerAxis, 1);
        w.Run(100);
        Assert.True(v.Transform.Forward.X > 0.5f, $"heading {v.Transform.Forward}");
        Assert.True(Upright(v) > 0.9f);
        Assert.Equal(4, v.PhysicsController!.groundedWheels);
    }

    [Fact]
    public void Reset_puts_an_overturned_vehicle_back_on_its_wheels_on_its_heading()
    {
        using var w = new VehicleWorld();
        var v = w.Parked(VehicleType.Truck, new Vector3(0, 1.5f, 0));
        v.Transform.SetPositionAndRotation(new Vector3(5, 2, 5), Engine.MathUtil.FromEulerDegrees(new Vector3(0, 90, 175)));
        w.Run(100);
        // Confirms that the truck really lies overturned after 2 s; otherwise the reset would have
        // nothing to prove.
        Assert.True(Upright(v) < 0);
        w.Drive(v);
        v.PressReset();
        w.Run(150);
        Assert.True(Upright(v) > 0.99f);
        Assert.Equal(4, v.PhysicsController!.groundedWheels);
        // A yaw of 90 degrees lays the heading along X, and the absolute value accepts either
        // direction on that line.
        Assert.True(MathF.Abs(v.Transform.Forward.X) > 0.9f);
    }

    [Fact]
    public void Ground_dug_away_under_a_parked_vehicle_lets_it_down_onto_the_new_surface()
    {
        using var w = new VehicleWorld();
        // Switches off the flat box, which would otherwise hold the vehicle up when the mesh is
        // lowered.
        foreach (var box in w.Scene.FindObjectsOfType<BoxCollider>().Where(b => b.SceneObject.Name == "Ground"))
        {
            box.Enabled = false;
        }
        var terrain = w.Scene.CreateObject("Chunk");
        terrain.Layer = LayerManager.Terrain;
        var mesh = terrain.AddComponent<MeshCollider>();
        mesh.SetTriangles(Grid(0f), GridIndices);
        var v = w.Parked(VehicleType.Bigfoot, new Vector3(0, 2f, 0));
        var standing = v.Transform.Position.Y;

        // The chunk's collider is rebuilt two metres lower, as after a dig.
        mesh.SetTriangles(Grid(-2f), GridIndices);
        w.Run(150);
        // The body must drop by the same 2 m as the surface, within 0.1 m: from a height of 1, it
        // has to end between -1.1 and -0.9.
        Assert.InRange(v.Transform.Position.Y, standing - 2.1f, standing - 1.9f);
        Assert.Equal(4, v.PhysicsController!.groundedWheels);
    }

    [Fact]
    public void A_vehicle_made_before_its_ground_exists_waits_for_it_and_one_made_inside_the_ground_rises_onto_it()
    {
        using var w = new VehicleWorld();
        foreach (var box in w.Scene.FindObjectsOfType<BoxCollider>().Where(b => b.SceneObject.Name == "Ground"))
        {
            box.Enabled = false;
        }
        var spot = w.Spot(VehicleType.Buggy, new Vector3(0, 1f, 0));
        spot.SpawnTruck();
        w.Run(100);
        var v = spot.Vehicle!;
        Assert.True(v.IsSettling);
        // After 2 s with no ground the height is unchanged to three decimals, so the vehicle is
        // held in place and does not fall.
        Assert.Equal(1f, v.Transform.Position.Y, 3);

        // The chunk arrives with its surface above the vehicle's origin.
        var terrain = w.Scene.CreateObject("Chunk");
        terrain.Layer = LayerManager.Terrain;
        // The surface at 1.5 is above the waiting vehicle's origin at 1, so it must be lifted out
        // and not merely released.
        terrain.AddComponent<MeshCollider>().SetTriangles(Grid(1.5f), GridIndices);
        w.Run(150);
        Assert.False(v.IsSettling);
        Assert.Equal(4, v.PhysicsController!.groundedWheels);
        Assert.True(v.Transform.Position.Y > 1.5f);
        Assert.True(Upright(v) > 0.99f);
    }

    /// <summary>
    /// Two triangles over the corners of Grid, wound so that both face up. Changing the corner
    /// order there means changing these indices as well.
    /// </summary>
    private static readonly int[] GridIndices = [0, 2, 1, 1, 2, 3];

    private static Vector3[] Grid(float y) => [new(-40, y, -40), new(40, y, -40), new(-40, y, 40), new(40, y, 40)];
}

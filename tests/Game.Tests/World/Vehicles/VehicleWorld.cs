using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Scenes;
using Brimvale.Game.Tests.Core;
using Carrowby.Ambulo;

namespace Brimvale.Game.Tests.Vehicles;

/// <summary>The main scene on flat ground at height 0 with vehicle spots made on demand.</summary>
internal sealed class VehicleWorld : IDisposable
{
    public VehicleWorld()
    {
        Stats = new StatsWorld();
        // No wildlife wandering into the vehicles' way: these tests place what the vehicles meet.
        Hub.spawnSystem?.SceneObject.SetActive(false);
        var ground = Scene.CreateObject("Ground");
        ground.Layer = LayerManager.Terrain;
        ground.Transform.Position = new Vector3(0, -1, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(600, 2, 600);
    }

    public StatsWorld Stats { get; }

    public GameManager Hub => Stats.Hub;

    public Scene Scene => Stats.World.Host.Scene;

    public Engine.Storage.Preferences Prefs => Stats.World.Host.Preferences;

    /// <summary>A spot of <paramref name="type"/> at <paramref name="at"/> facing +Z (its vehicle not yet made).</summary>
    public VehicleManager Spot(VehicleType type, Vector3 at, float yaw = 0)
    {
        var spot = Scene.CreateObject(type + " Spot");
        spot.Transform.SetPositionAndRotation(at, Engine.MathUtil.FromEulerDegrees(new Vector3(0, yaw, 0)));
        spot.SetActive(false);
        var manager = spot.AddComponent<VehicleManager>();
        manager.vehicleType = type;
        manager.defaultLocation = new Vector3(-50, 0, -50);
        var saver = spot.AddComponent<ObjectSaverLoader>();
        saver.objectName = "Vehicle" + type;
        saver.vehicleManager = manager;
        spot.SetActive(true);
        return manager;
    }

    /// <summary>A spot whose vehicle stands at <paramref name="at"/>, settled for a second.</summary>
    public PlayerVehicle Parked(VehicleType type, Vector3 at, float yaw = 0)
    {
        var spot = Spot(type, at, yaw);
        spot.SpawnTruck();
        Run(60);
        return spot.Vehicle ?? throw new InvalidOperationException("no vehicle");
    }

    /// <summary>The player takes the wheel of <paramref name="vehicle"/> (a drive ability on the test's character).</summary>
    public void Drive(PlayerVehicle vehicle)
    {
        Hub.characterDriveVehicle ??= Stats.CharacterObject.AddComponent<DriveVehicle>();
        vehicle.ActivateCar();
    }

    /// <summary>Holds the driver's axis <paramref name="name"/> at <paramref name="value"/>.</summary>
    public void Axis(string name, float value)
    {
        var input = VirtualInput.For(Scene) ?? VirtualInput.Install(Scene, InputBindings.Load(Stats.World.Host.Storage.AssetPath(InputBindings.FileName)));
        input.SetAxis(name, this, value);
    }

    /// <summary>Runs frames of one physics step each.</summary>
    public void Run(int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            Stats.World.Host.Step(1, 0.02);
        }
    }

    public void Dispose() => Stats.Dispose();
}

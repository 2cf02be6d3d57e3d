using System.Numerics;
using Brimvale.Engine.Audio;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;

namespace Brimvale;

/// <summary>
/// Assembles the switched-off template of a vehicle kind: its chassis body and colliders on the vehicle
/// layer, the physics controller with four ray-cast wheels, health, damage, the wrecked look, the water
/// sensor, the driver's seat, four exits facing outwards, two doors, glass and headlights, and its model.
/// Spots create their vehicles as clones of it.
/// </summary>
public static class VehicleTemplates
{
    /// <summary>What the wheels of every vehicle stand on.</summary>
    public static readonly int WheelGroundMask = PhysicsWorld.LayerMask(LayerManager.Default, LayerManager.Building, LayerManager.Vehicle,
        LayerManager.OtherObjects, LayerManager.HugeObjects, LayerManager.Rocks, LayerManager.Terrain, LayerManager.MovingPlatform);

    /// <summary>Builds the template of <paramref name="type"/>, or null for a type that is not a vehicle.</summary>
    public static SceneObject? Build(VehicleType type, float seaLevel)
    {
        if (VehicleHandling.For(type) is not { } h)
        {
            return null;
        }
        var root = new SceneObject(type.ToString()) { Layer = LayerManager.Vehicle };
        root.SetActive(false);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = h.Mass;
        body.LinearDamping = 0.05f;
        body.AngularDamping = 0.4f;
        body.Friction = 0.5f;
        // No swept collision: against the kinematic bodies creatures move it stopped the vehicle dead instead of
        // running them over, and at the vehicles' speeds a step never carries them through a wall.
        var chassis = root.AddComponent<BoxCollider>();
        chassis.Size = h.BodySize;
        chassis.Center = new Vector3(0, h.BodyHeight, 0);

        var controller = root.AddComponent<VehicleController>();
        Configure(controller, h);

        var stat = root.AddComponent<ObjectStat>();
        var receiver = root.AddComponent<DamageReceiver>();
        receiver.damageReceiverType = ObjectType.Vehicle;
        receiver.healthStat = stat;

        var water = root.CreateChild("Water", new Vector3(0, h.BodyHeight, 0)).AddComponent<WaterDetector>();
        water.useSea = !float.IsNaN(seaLevel);
        water.seaLevel = float.IsNaN(seaLevel) ? 0 : seaLevel;
        water.underwaterLevel = h.BodySize.Y * 0.5f;

        var parts = VehicleModels.Build(root, type, h);
        controller.wheelVisuals = [.. parts.Wheels];
        var exploder = root.AddComponent<ObjectExploder>();
        exploder.glassObjects = [.. parts.Glass];

        var vehicle = root.AddComponent<PlayerVehicle>();
        vehicle.vehicleHealthStat = stat;
        vehicle.playerPosition = parts.Seat;
        vehicle.leftDoorAnim = parts.LeftDoor;
        vehicle.rightDoorAnim = parts.RightDoor;
        AddExits(root, vehicle, h);

        var collision = root.AddComponent<VehicleCollision>();
        collision.physicsController = controller;
        collision.audioSource = RunOverSound(root);
        return root;
    }

    private static void Configure(VehicleController c, VehicleHandling h)
    {
        c.groundMask = WheelGroundMask;
        c.motorForce = h.MotorForce;
        c.maxSpeed = h.MaxSpeed;
        c.brakeForce = h.BrakeForce;
        c.handbrakeForce = h.BrakeForce * 1.5f;
        c.grip = h.Grip;
        c.antiRoll = h.AntiRoll;
        c.maxSteerAngle = h.SteerAngle;
        var x = h.Track * 0.5f;
        var z = h.Wheelbase * 0.5f;
        // Front pair first, each pair left then right: the anti-roll bars join them in that order.
        (Vector3 Mount, bool Front)[] layout =
        [
            (new Vector3(-x, h.MountHeight, z), true),
            (new Vector3(x, h.MountHeight, z), true),
            (new Vector3(-x, h.MountHeight, -z), false),
            (new Vector3(x, h.MountHeight, -z), false),
        ];
        foreach (var (mount, front) in layout)
        {
            c.wheels.Add(new VehicleWheel
            {
                mountPoint = mount,
                radius = h.WheelRadius,
                suspensionTravel = h.Travel,
                stiffness = h.Stiffness,
                damping = h.Damping,
                steers = front,
                drives = !front || h.FrontDrive,
                handbrake = !front,
            });
        }
    }

    private static void AddExits(SceneObject root, PlayerVehicle vehicle, VehicleHandling h)
    {
        var side = h.Track * 0.5f + h.WheelWidth + 0.6f;
        var end = h.BodySize.Z * 0.5f + 0.9f;
        var y = h.BodyHeight;
        vehicle.leftExitPoint = Exit(root, "Exit Left", new Vector3(-side, y, 0), -90f);
        vehicle.rightExitPoint = Exit(root, "Exit Right", new Vector3(side, y, 0), 90f);
        vehicle.frontExitPoint = Exit(root, "Exit Front", new Vector3(0, y, end), 0f);
        vehicle.backExitPoint = Exit(root, "Exit Back", new Vector3(0, y, -end), 180f);
    }

    private static Transform Exit(SceneObject root, string name, Vector3 at, float yaw)
    {
        var exit = root.CreateChild(name, at);
        exit.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * Engine.MathUtil.Deg2Rad);
        return exit.Transform;
    }

    private static AudioSource RunOverSound(SceneObject root)
    {
        var source = root.AddComponent<AudioSource>();
        var thud = AudioSynth.Mix(
            (AudioSynth.Noise(0.25f, NoiseColor.Brown, 0.8f, 7, new Envelope(0.005f, 0.2f, 0f, 0.05f)), 0f, 1f),
            (AudioSynth.Sweep(120f, 45f, 0.2f, Waveform.Sine, 0.6f, new Envelope(0.005f, 0.18f, 0f, 0.02f)), 0f, 0.8f));
        source.Clip = new AudioClip("Vehicle Run Over", thud);
        source.SpatialBlend = 1f;
        return source;
    }
}

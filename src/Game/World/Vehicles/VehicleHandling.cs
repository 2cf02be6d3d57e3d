using System.Numerics;

namespace Brimvale;

/// <summary>
/// How a kind of vehicle is built and drives: its size, weight, wheels and springs, engine, brakes and
/// grip. The vehicle's origin is its centre of mass; heights are measured from it.
/// </summary>
public sealed record VehicleHandling
{
    public float Mass { get; init; }
    public Vector3 BodySize { get; init; }
    public float BodyHeight { get; init; }
    public float WheelRadius { get; init; }
    public float WheelWidth { get; init; }
    public float Track { get; init; }
    public float Wheelbase { get; init; }
    public float MountHeight { get; init; }
    public float Travel { get; init; }
    public float Stiffness { get; init; }
    public float Damping { get; init; }
    public float MotorForce { get; init; }
    public float MaxSpeed { get; init; }
    public float BrakeForce { get; init; }
    public float Grip { get; init; }
    public float AntiRoll { get; init; }
    public float SteerAngle { get; init; }
    public bool FrontDrive { get; init; }

    /// <summary>A light, quick and soft beach buggy: all-wheel drive, tight steering, a lively rear.</summary>
    public static readonly VehicleHandling Buggy = new()
    {
        Mass = 900f,
        BodySize = new Vector3(1.6f, 0.5f, 3.2f),
        BodyHeight = 0.25f,
        WheelRadius = 0.45f,
        WheelWidth = 0.34f,
        Track = 1.75f,
        Wheelbase = 2.4f,
        MountHeight = 0.35f,
        Travel = 0.3f,
        Stiffness = 20000f,
        Damping = 2200f,
        MotorForce = 10000f,
        MaxSpeed = 90f,
        BrakeForce = 3000f,
        Grip = 1.15f,
        AntiRoll = 9000f,
        SteerAngle = 34f,
        FrontDrive = true,
    };

    /// <summary>A heavy, stiff, slow rear-driven truck that pulls hard and steers wide.</summary>
    public static readonly VehicleHandling Truck = new()
    {
        Mass = 2600f,
        BodySize = new Vector3(2.1f, 0.9f, 5.2f),
        BodyHeight = 0.55f,
        WheelRadius = 0.52f,
        WheelWidth = 0.4f,
        Track = 2.0f,
        Wheelbase = 3.5f,
        MountHeight = 0.3f,
        Travel = 0.28f,
        Stiffness = 60000f,
        Damping = 6500f,
        MotorForce = 24000f,
        MaxSpeed = 70f,
        BrakeForce = 8000f,
        Grip = 1.0f,
        AntiRoll = 30000f,
        SteerAngle = 28f,
        FrontDrive = false,
    };

    /// <summary>A tall monster truck on huge wheels with long, soft travel: climbs anything, rolls in corners.</summary>
    public static readonly VehicleHandling Bigfoot = new()
    {
        Mass = 2000f,
        BodySize = new Vector3(2.0f, 0.8f, 3.8f),
        BodyHeight = 0.7f,
        WheelRadius = 0.9f,
        WheelWidth = 0.6f,
        Track = 2.6f,
        Wheelbase = 2.9f,
        MountHeight = 0.4f,
        Travel = 0.55f,
        Stiffness = 24000f,
        Damping = 3600f,
        MotorForce = 21000f,
        MaxSpeed = 75f,
        BrakeForce = 6000f,
        Grip = 1.2f,
        AntiRoll = 22000f,
        SteerAngle = 30f,
        FrontDrive = true,
    };

    /// <summary>The handling of <paramref name="type"/>, or null for a type that is not a vehicle.</summary>
    public static VehicleHandling? For(VehicleType type) => type switch
    {
        VehicleType.Buggy => Buggy,
        VehicleType.Truck => Truck,
        VehicleType.Bigfoot => Bigfoot,
        _ => null,
    };
}

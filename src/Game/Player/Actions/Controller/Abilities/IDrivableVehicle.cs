using System.Numerics;
using Brimvale.Engine.Scenes;

namespace Carrowby.Ambulo;

/// <summary>What the drive ability needs of a vehicle the player can take the wheel of (the game's vehicles carry it).</summary>
public interface IDrivableVehicle
{
    /// <summary>The vehicle's object; the driver is parented to it.</summary>
    SceneObject SceneObject { get; }

    /// <summary>True while someone drives it.</summary>
    bool hasDriver { get; }

    /// <summary>The driver's seat (its local pose is the driver's), or null to sit at the vehicle's origin.</summary>
    Transform? playerPosition { get; }

    /// <summary>True while the vehicle is under water (then it cannot be driven).</summary>
    bool IsUnderWater();

    /// <summary>Plays the opening of the driver's door on the right (true) or left side.</summary>
    void PlayDoorAnimation(bool rightSide);

    /// <summary>The driver took the wheel.</summary>
    void ActivateCar();

    /// <summary>The driver let go of the wheel.</summary>
    void DeactivateCar();

    /// <summary>Where the leaving driver is put.</summary>
    Vector3 ExitPoint();
}

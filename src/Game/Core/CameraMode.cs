namespace Brimvale;

/// <summary>Which camera components drive the main camera.</summary>
public enum CameraMode
{
    None = 0,
    InterfaceMode = 1,
    GameMode = 2,
    VehicleMode = 3,
    DeathMode = 4,
}

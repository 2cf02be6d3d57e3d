namespace Brimvale;

/// <summary>The three drivable vehicles.</summary>
public enum VehicleType
{
    None = 0,
    Buggy = 1,
    Truck = 2,
    Bigfoot = 3,
}

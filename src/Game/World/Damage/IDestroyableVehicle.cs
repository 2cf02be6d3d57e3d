namespace Brimvale;

/// <summary>A vehicle that can be wrecked when its health runs out; the vehicle's own component provides it.</summary>
public interface IDestroyableVehicle
{
    /// <summary>Wrecks the vehicle (explosion, then its manager brings it back).</summary>
    void DestroyVehicle();
}

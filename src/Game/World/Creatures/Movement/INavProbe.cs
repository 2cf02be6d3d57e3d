using System.Numerics;

namespace Brimvale;

/// <summary>The rays a creature's mover feels the ground and walls with (the physics world, or a fake in tests).</summary>
public interface INavProbe
{
    /// <summary>The first solid hit along the ray on <paramref name="layerMask"/>, triggers ignored.</summary>
    bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out Vector3 point, out Vector3 normal);
}

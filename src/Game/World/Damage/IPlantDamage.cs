using System.Numerics;

namespace Brimvale;

/// <summary>
/// A plant that can be knocked down from outside (a vehicle driving through it): the plant's own component
/// provides it, so whatever flattens it need not know how plants grow or what they drop.
/// </summary>
public interface IPlantDamage
{
    /// <summary>Knocks the plant down, dropping <paramref name="itemsDrop"/> of each of its drops; a tree falls along <paramref name="force"/>.</summary>
    void DestroyPlant(int itemsDrop, Vector3 force);
}

using System.Numerics;

namespace Brimvale;

/// <summary>
/// What can chop or flatten a plant needs of it: the player's tools, vehicles running it over, the ground
/// giving way. The plant's controller provides it, so what hits it need not know about growth or drops.
/// </summary>
public interface IPlantDamage
{
    /// <summary>
    /// Chops or harvests the plant: <paramref name="itemsDrop"/> of each of its drops, and a felled trunk
    /// tips along <paramref name="force"/>. An unripe farm plant only warns; a chopped plant ignores it.
    /// </summary>
    void DestroyPlant(int itemsDrop, Vector3 force);
}

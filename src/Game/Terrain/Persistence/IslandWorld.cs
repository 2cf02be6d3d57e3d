using Brimvale;

namespace Glebmark5;

/// <summary>
/// The terrain's world as the save and load sequences read and write it: the terrain's voxel data, or,
/// with no terrain in the scene, a world of its own over open sea. Main thread only.
/// </summary>
public sealed class IslandWorld(Glebmark? terrain) : IIslandWorld
{
    private Data? _ownWorld;

    /// <summary>The world the island file is read into and written from.</summary>
    public Data data => terrain?.data ?? (_ownWorld ??= new Data { generator = OpenSeaGenerator.Instance });

    /// <inheritdoc />
    public int AreaCount => data.areas.Count;

    /// <inheritdoc />
    public byte[] ToIslandBytes() => data.ToByteArray(false);

    /// <inheritdoc />
    public int WriteIsland(ref byte[] buffer) => data.WriteIsland(ref buffer, false);

    /// <inheritdoc />
    public void ReserveIsland(ref byte[] buffer) => data.ReserveIsland(ref buffer, false);

    /// <inheritdoc />
    public void FromIslandBytes(byte[] bytes)
    {
        try
        {
            // The terrain's lists say which types exist; a world of its own (no terrain) checks the structure only.
            data.FromByteArray(bytes, terrain is null ? null : IslandTypeLimits.Of(terrain), inPlace: true);
        }
        catch (IslandFileException e)
        {
            throw new InvalidDataException(e.Message, e);
        }
        // Older saves wrote the open sea around the camera too; such areas need not stay resident.
        if (data.ForgetGeneratedAreas() is > 0 and var forgotten)
        {
            Brimvale.Engine.Diagnostics.Log.Info("Terrain", $"{forgotten} areas of the island file hold only open sea; they are made afresh when needed.");
        }
    }

    /// <inheritdoc />
    public void LoadShippedIsland(string assetsRoot) => data.FromByteArray(IslandPackage.ReadDefaultIsland(assetsRoot), inPlace: true);

    /// <inheritdoc />
    public void Rebuild() => terrain?.Rebuild();
}

namespace Brimvale;

/// <summary>
/// The island world as the save and load sequences see it: its bytes out (the island file), its bytes in,
/// the shipped island, and the terrain built again from what was read. The terrain implements it; main
/// thread only.
/// </summary>
public interface IIslandWorld
{
    /// <summary>The number of areas the world holds (for the log).</summary>
    int AreaCount { get; }

    /// <summary>The world as the bytes of an island file, taken now.</summary>
    byte[] ToIslandBytes();

    /// <summary>
    /// The same bytes, taken now and written into <paramref name="buffer"/> from its start (replaced by a larger
    /// array when it is too small); returns how many there are.
    /// </summary>
    int WriteIsland(ref byte[] buffer);

    /// <summary>Makes <paramref name="buffer"/> as large as <see cref="WriteIsland"/> would need it now, writing nothing.</summary>
    void ReserveIsland(ref byte[] buffer);

    /// <summary>
    /// Replaces the world with the island in <paramref name="bytes"/>. Throws <see cref="InvalidDataException"/>
    /// when they are not a readable island file; the world is then left as it was. The world may keep the
    /// array and build on it, so the caller hands it over and must not use it again.
    /// </summary>
    void FromIslandBytes(byte[] bytes);

    /// <summary>Replaces the world with the island shipped in the assets under <paramref name="assetsRoot"/>.</summary>
    void LoadShippedIsland(string assetsRoot);

    /// <summary>Builds the terrain again from the world just read.</summary>
    void Rebuild();
}

using System.Buffers;

namespace Glebmark5;

/// <summary>
/// How many entries each of the terrain's type lists has, so the island reader can refuse a file whose
/// layers, grass or objects name a type no list holds (one flipped byte would otherwise load as a type that
/// draws as nothing, and be saved again).
/// </summary>
public sealed class IslandTypeLimits(int land, int constructor, int grass, int objects)
{
    private SearchValues<byte>? _land;
    private SearchValues<byte>? _grass;

    /// <summary>Land types.</summary>
    public int Land { get; } = land;

    /// <summary>Constructor types (codes from 230 up).</summary>
    public int Constructor { get; } = constructor;

    /// <summary>Grass types.</summary>
    public int Grass { get; } = grass;

    /// <summary>Object types.</summary>
    public int Objects { get; } = objects;

    /// <summary>The limits of <paramref name="terrain"/>'s lists, or null while its land list is still empty.</summary>
    public static IslandTypeLimits? Of(Glebmark terrain) => terrain.landTypes.array.Length == 0
        ? null
        : new IslandTypeLimits(terrain.landTypes.array.Length, terrain.constructorTypes.array.Length, terrain.grassTypes.array.Length, terrain.objectsTypes.array.Length);

    /// <summary>Land types, constructor types and the air between layers.</summary>
    internal SearchValues<byte> LandValues => _land ??= SearchValues.Create(Values(Land, Constructor));

    /// <summary>Grass types and the cell without grass.</summary>
    internal SearchValues<byte> GrassValues => _grass ??= SearchValues.Create(Values(Grass, 0));

    internal bool IsObject(byte type) => type < Objects;

    private static byte[] Values(int types, int constructors)
    {
        var values = new List<byte> { Data.emptyByte };
        for (int t = 0; t < Math.Min(types, Data.constructorByte); t++)
        {
            values.Add((byte)t);
        }
        for (int c = 0; c < Math.Min(constructors, Data.emptyByte - Data.constructorByte); c++)
        {
            values.Add((byte)(Data.constructorByte + c));
        }
        return [.. values];
    }
}

using Brimvale.Engine.Diagnostics;

namespace Glebmark5;

/// <summary>
/// The editable voxel world: run-length land columns, objects on blocks and a grass byte per cell, in square
/// areas of <see cref="areaSize"/> columns. World operations take world block coordinates; reads outside
/// existing (or not yet generated) areas give 240 or −1, writes there are dropped.
/// </summary>
public sealed partial class Data
{
    public const byte constructorByte = 230;
    public const byte emptyByte = 240;
    public const byte maxByte = 244;
    public const byte maxAreasCode = 245;
    public const byte emptyAreaCode = 250;
    public const byte filledAreaCode = 251;
    public const byte endTypesLevelsCode = 252;

    /// <summary>Object keys keep y in 28 bits.</summary>
    public const int MaxObjectY = (1 << 28) - 1;

    public ChunkGrid<Area> areas = new();

    /// <summary>Fills areas that streaming creates beyond the file; null leaves new areas empty and ready at once.</summary>
    public IAreaGenerator? generator;

    public int areaSize = 512;

    /// <summary>The world as last serialised with <see cref="ToByteArray"/> for keeping with the asset.</summary>
    public byte[]? savedBytesArray;

    /// <summary>The ready area holding world column (x, z), or null.</summary>
    public Area? FindArea(int x, int z)
    {
        var area = areas[Coord.PickCell(x, z, areaSize)];
        return area is { ready: true } ? area : null;
    }

    public byte GetBlock(int x, int y, int z)
    {
        var area = FindArea(x, z);
        return area is null ? emptyByte : area.GetBlock(x - area.rect.offset.x, z - area.rect.offset.z, y);
    }

    /// <summary>Writes one block and pins its area. Returns false when refused (no area, or a column limit).</summary>
    public bool SetBlock(int x, int y, int z, byte type, bool pin = true)
    {
        var area = FindArea(x, z);
        if (area is null)
        {
            return false;
        }
        if (pin)
        {
            areas.Create(area.coord, this, true);
        }
        return area.InsertLayer(x - area.rect.offset.x, z - area.rect.offset.z, y, 1, type);
    }

    /// <summary>The object type at a block, or −1. Reading pins nothing.</summary>
    public short GetObject(int x, int y, int z)
    {
        var area = FindArea(x, z);
        if (area is null || y < 0 || y > MaxObjectY)
        {
            return -1;
        }
        return area.objects.TryGetValue(GetObjectKey(area, x, y, z), out short type) ? type : (short)-1;
    }

    /// <summary>
    /// Stores (type ≥ 0) or removes (type &lt; 0) the object at a block and pins its area. Types above 255
    /// and heights the key cannot hold are refused: the island file keeps only a type's low byte.
    /// </summary>
    public bool SetObject(int x, int y, int z, short type)
    {
        var area = FindArea(x, z);
        if (area is null)
        {
            return false;
        }
        if (y < 0 || y > MaxObjectY || type > byte.MaxValue)
        {
            Log.Warn("Terrain", $"Object {type} at ({x},{y},{z}) refused: the island file cannot hold it.");
            return false;
        }
        ulong key = GetObjectKey(area, x, y, z);
        if (type < 0)
        {
            if (!area.objects.ContainsKey(key))
            {
                return true;
            }
            areas.Create(area.coord, this, true);
            area.objects.Remove(key);
            return true;
        }
        areas.Create(area.coord, this, true);
        area.objects[key] = type;
        return true;
    }

    /// <summary>The key of block (x, y, z) within its area: y in bits 32–59, local x in 16–31, local z in 0–15.</summary>
    public static ulong GetObjectKey(Area area, int x, int y, int z) =>
        GetObjectHash(new CoordDir(x - area.rect.offset.x, y, z - area.rect.offset.z));

    public static ulong GetObjectHash(CoordDir coord) =>
        ((ulong)((uint)coord.y & MaxObjectY) << 32) | ((ulong)((uint)coord.x & 0xFFFF) << 16) | ((uint)coord.z & 0xFFFF);

    public static CoordDir GetObjectCoord(ulong hash) =>
        new((int)((hash >> 16) & 0xFFFF), (int)((hash >> 32) & MaxObjectY), (int)(hash & 0xFFFF));

    /// <summary>Writes a key as 8 bytes, most significant first.</summary>
    public static void SerializeHash(ulong hash, Span<byte> bytes) =>
        System.Buffers.Binary.BinaryPrimitives.WriteUInt64BigEndian(bytes, hash);

    public static ulong DeserializeHash(ReadOnlySpan<byte> bytes) =>
        System.Buffers.Binary.BinaryPrimitives.ReadUInt64BigEndian(bytes);

    /// <summary>
    /// The column's top level and top type (0 and 240 where no area is), reusing a cached area. Safe on a
    /// worker while the main thread edits: it reads a line only at rest.
    /// </summary>
    public void GetTopTypePoint(int x, int z, out int topPoint, out byte topType, ref Area? area)
    {
        if (area is null || !area.rect.Contains(x, z) || !area.ready)
        {
            area = FindArea(x, z);
        }
        if (area is null)
        {
            topPoint = 0;
            topType = emptyByte;
            return;
        }
        topPoint = area.lines[x - area.rect.offset.x].ReadTop(z - area.rect.offset.z, out topType);
    }

    /// <summary>The column's top type alone (240 where no area is), as <see cref="GetTopTypePoint(int, int, out int, out byte, ref Area?)"/> reads it.</summary>
    public byte GetTopType(int x, int z, ref Area? area)
    {
        if (area is null || !area.rect.Contains(x, z) || !area.ready)
        {
            area = FindArea(x, z);
        }
        return area is null ? emptyByte : area.lines[x - area.rect.offset.x].ReadTopType(z - area.rect.offset.z);
    }

    public void GetTopTypePoint(int x, int z, out int topPoint, out byte topType)
    {
        Area? area = null;
        GetTopTypePoint(x, z, out topPoint, out topType, ref area);
    }

    /// <summary>
    /// The highest column top over a rectangle, and the lowest open cell: the bottom of the lowest air layer
    /// or the lowest top, whichever is lower, so that the floors of caves under overhangs are included. Empty
    /// columns are open from 0 (<paramref name="ignoreEmptyColumns"/> keeps them out of the top only);
    /// missing areas count only without <paramref name="ignoreEmptyColumns"/>. With nothing found both are 0.
    /// </summary>
    public void GetTopBottomPoints(CoordRect rect, out int topPoint, out int bottomPoint, bool ignoreEmptyColumns)
    {
        int top = int.MinValue, bottom = int.MaxValue;
        int zEnd = rect.offset.z + rect.size.z;
        for (int x = rect.offset.x; x < rect.offset.x + rect.size.x; x++)
        {
            int z = rect.offset.z;
            while (z < zEnd)
            {
                var area = FindArea(x, z);
                if (area is null)
                {
                    // Beyond the world's areas (not yet generated, or no world there): with empty columns
                    // ignored it offers nothing, or a streamed-in edge would mesh walls down to the bottom.
                    if (!ignoreEmptyColumns)
                    {
                        top = Math.Max(top, 0);
                        bottom = 0;
                    }
                    z++;
                    continue;
                }
                // Along the line in order, each column starting where the one before it ends.
                var line = area.lines[x - area.rect.offset.x];
                int c = z - area.rect.offset.z;
                int runEnd = Math.Min(zEnd, area.rect.offset.z + area.rect.size.z);
                int start = line.Start(c);
                var counts = line.Counts;
                var allTypes = line.types.AsSpan();
                var allLevels = line.level.AsSpan();
                for (; z < runEnd; z++, c++)
                {
                    int count = counts[c];
                    if (count == 0)
                    {
                        // An empty column (a shaft dug to the bottom) is open from y = 0: it has no top to
                        // offer, but the walls of its neighbours reach down to it.
                        bottom = 0;
                        if (!ignoreEmptyColumns)
                        {
                            top = Math.Max(top, 0);
                        }
                        continue;
                    }
                    var types = allTypes.Slice(start, count);
                    var levels = allLevels.Slice(start, count);
                    start += count;
                    // The column is open from the bottom of its lowest air layer, or else from its top.
                    int b = 0, open = -1;
                    for (int i = 0; i < types.Length; i++)
                    {
                        if (open < 0 && types[i] == emptyByte)
                        {
                            open = b;
                        }
                        b += levels[i];
                    }
                    top = Math.Max(top, b);
                    bottom = Math.Min(bottom, open < 0 ? b : open);
                }
            }
        }
        topPoint = top == int.MinValue ? 0 : top;
        bottomPoint = bottom == int.MaxValue ? 0 : bottom;
    }

    /// <summary>The rectangle in blocks that the existing areas span, or an empty one.</summary>
    public CoordRect GetFilledRect()
    {
        bool any = false;
        int minX = 0, minZ = 0, maxX = 0, maxZ = 0;
        foreach (var area in areas.All())
        {
            var r = area.rect;
            if (!any)
            {
                (minX, minZ, maxX, maxZ) = (r.offset.x, r.offset.z, r.Max.x, r.Max.z);
                any = true;
                continue;
            }
            minX = Math.Min(minX, r.offset.x);
            minZ = Math.Min(minZ, r.offset.z);
            maxX = Math.Max(maxX, r.Max.x);
            maxZ = Math.Max(maxZ, r.Max.z);
        }
        return new CoordRect(minX, minZ, maxX - minX, maxZ - minZ);
    }

    /// <summary>Writes the layers of one column to the debug log.</summary>
    public void LogColumn(int x, int z)
    {
        var area = FindArea(x, z);
        if (area is null)
        {
            Log.Debug("Terrain", $"Column ({x},{z}): no area");
            return;
        }
        var line = area.lines[x - area.rect.offset.x];
        var column = line.ColumnAt(z - area.rect.offset.z);
        var parts = new List<string>(column.count);
        for (int i = column.start; i < column.start + column.count; i++)
        {
            parts.Add($"{line.types[i]}x{line.level[i]}");
        }
        Log.Debug("Terrain", $"Column ({x},{z}) {column}: {string.Join(' ', parts)}");
    }

    /// <summary>A deep copy of the world, in the same area order.</summary>
    public Data Clone()
    {
        var copy = new Data { areaSize = areaSize, generator = generator, savedBytesArray = savedBytesArray };
        var cells = new OrderedDictionary<int, Area>();
        foreach (var area in areas.All())
        {
            var clone = area.Clone();
            clone.Rebind(copy);
            cells[area.hash] = clone;
        }
        copy.areas.ReplaceAll(cells);
        return copy;
    }
}

using System.Buffers.Binary;
using Brimvale.Engine.Diagnostics;

namespace Glebmark5;

/// <summary>
/// Reads the island file into fresh areas. The whole structure is checked first, in one pass at memory
/// speed; only a file that passes is built, area by area in parallel, so a damaged file never leaves a
/// half-read world behind.
/// </summary>
internal static class IslandFileReader
{
    public const byte FormatNumber = 5;
    public const int HeaderLength = 5;
    public const int MaxAreaSize = 4096;

    private const int ObjectRecordLength = 9;

    // What building an area costs in memory beyond its bytes in the file, measured on this reader and
    // rounded up: the area with its dictionaries and arrays, each line with its lists, each column's
    // record, each object's dictionary slot. A small file of many tiny areas would otherwise ask for
    // a hundred times its size.
    private const long AreaCost = 1024;
    private const long LineCost = 160;
    private const long ColumnCost = 9;
    private const long ObjectCost = 48;

    // A file may build into this many times its own size, plus a fixed allowance; real islands need
    // about ten times.
    private const long AllowedGrowth = 24;
    private const long AllowedExtra = 64L << 20;

    private readonly record struct AreaSpan(int Offset, Coord Coord, bool Pinned, long Layers);

    public static (int areaSize, OrderedDictionary<int, Data.Area> areas) Read(byte[] bytes, Data owner, IslandTypeLimits? types = null)
    {
        int areaSize = ReadHeader(bytes);
        var spans = Scan(bytes, areaSize, types);
        var built = new Data.Area[spans.Count];
        if (spans.Count == 1)
        {
            built[0] = Build(bytes, spans[0], areaSize, owner);
        }
        else if (spans.Count > 1)
        {
            Parallel.For(0, spans.Count, i => built[i] = Build(bytes, spans[i], areaSize, owner));
        }

        var cells = new OrderedDictionary<int, Data.Area>(built.Length);
        foreach (var area in built)
        {
            if (cells.ContainsKey(area.hash))
            {
                Log.Warn("Terrain", $"Island file holds area {area.coord} more than once; the later one is kept.");
            }
            cells[area.hash] = area;
        }
        return (areaSize, cells);
    }

    private static int ReadHeader(byte[] bytes)
    {
        if (bytes.Length < HeaderLength)
        {
            throw new IslandFileException(bytes.Length, $"the header needs {HeaderLength} bytes but the file has {bytes.Length}");
        }
        if (bytes[0] != FormatNumber)
        {
            throw new IslandFileException(0, $"format number {bytes[0]}, expected {FormatNumber}");
        }
        int areaSize = bytes[3] * 255 + bytes[4];
        if (areaSize < 1 || areaSize > MaxAreaSize)
        {
            throw new IslandFileException(3, $"area size {areaSize} is outside 1–{MaxAreaSize}");
        }
        return areaSize;
    }

    /// <summary>
    /// Checks every area's structure (and, given <paramref name="types"/>, every type value) and returns
    /// where each one starts. What building the areas will allocate is added up on the way, so a file that
    /// would need far more memory than its size is refused before anything is built.
    /// </summary>
    private static List<AreaSpan> Scan(byte[] bytes, int areaSize, IslandTypeLimits? types)
    {
        var spans = new List<AreaSpan>();
        int len = bytes.Length;
        int pos = HeaderLength;
        int grassLength = areaSize * areaSize;
        long allowed = AllowedGrowth * len + AllowedExtra;
        long needed = 0;
        long areaBase = AreaCost + areaSize * LineCost + (long)grassLength * ColumnCost;
        while (pos < len)
        {
            int areaStart = pos;
            if (len - pos < 5)
            {
                throw new IslandFileException(pos, $"area head cut short: 5 bytes needed, {len - pos} left");
            }
            int x = BinaryPrimitives.ReadInt16BigEndian(bytes.AsSpan(pos));
            int z = BinaryPrimitives.ReadInt16BigEndian(bytes.AsSpan(pos + 2));
            if (!ChunkGrid<Data.Area>.IsInKeyRange(x, z))
            {
                throw new IslandFileException(pos, $"area coordinate ({x},{z}) is outside ±{ChunkGrid<Data.Area>.KeyRange - 1}");
            }
            bool pinned = bytes[pos + 4] == 1;
            pos += 5;
            string where = $"area ({x},{z})";
            long areaLayers = 0;

            for (int l = 0; l < areaSize; l++)
            {
                if (len - pos < areaSize)
                {
                    throw new IslandFileException(len, $"{where} line {l}: layer counts cut short");
                }
                int layers = ByteSpans.Sum(bytes.AsSpan(pos, areaSize));
                pos += areaSize;
                areaLayers += layers;

                int available = Math.Min(layers, len - pos);
                int early = bytes.AsSpan(pos, available).IndexOf(Data.endTypesLevelsCode);
                if (early >= 0)
                {
                    throw new IslandFileException(pos + early, $"{where} line {l}: type list ends after {early} layers but the counts give {layers}");
                }
                if (len - pos <= layers)
                {
                    throw new IslandFileException(len, $"{where} line {l}: type list cut short");
                }
                if (bytes[pos + layers] != Data.endTypesLevelsCode)
                {
                    throw new IslandFileException(pos + layers, $"{where} line {l}: type list is longer than the {layers} layers the counts give");
                }
                int unknown = types is null ? -1 : bytes.AsSpan(pos, layers).IndexOfAnyExcept(types.LandValues);
                if (unknown >= 0)
                {
                    throw new IslandFileException(pos + unknown, $"{where} line {l}: land type {bytes[pos + unknown]} is in no type list");
                }
                pos += layers + 1;

                available = Math.Min(layers, len - pos);
                int bad = bytes.AsSpan(pos, available).IndexOfAnyExceptInRange((byte)1, Data.maxByte);
                if (bad >= 0)
                {
                    throw new IslandFileException(pos + bad, $"{where} line {l}: thickness {bytes[pos + bad]} is outside 1–{Data.maxByte}");
                }
                if (len - pos <= layers)
                {
                    throw new IslandFileException(len, $"{where} line {l}: thickness list cut short");
                }
                if (bytes[pos + layers] != Data.endTypesLevelsCode)
                {
                    throw new IslandFileException(pos + layers, $"{where} line {l}: thickness list is longer than the {layers} layers the counts give");
                }
                pos += layers + 1;
            }

            while (true)
            {
                if (pos >= len)
                {
                    throw new IslandFileException(len, $"{where}: object list not ended by 252");
                }
                if (bytes[pos] == Data.endTypesLevelsCode)
                {
                    pos++;
                    break;
                }
                if (len - pos < ObjectRecordLength)
                {
                    throw new IslandFileException(len, $"{where}: object record cut short");
                }
                if (bytes[pos] > 15)
                {
                    throw new IslandFileException(pos, $"{where}: object key starts with byte {bytes[pos]}, above 15");
                }
                var local = Data.GetObjectCoord(Data.DeserializeHash(bytes.AsSpan(pos, 8)));
                if (local.x >= areaSize || local.z >= areaSize)
                {
                    throw new IslandFileException(pos, $"{where}: object at ({local.x},{local.y},{local.z}) lies outside the area");
                }
                if (types is not null && !types.IsObject(bytes[pos + 8]))
                {
                    throw new IslandFileException(pos + 8, $"{where}: object type {bytes[pos + 8]} is in no type list");
                }
                pos += ObjectRecordLength;
                needed += ObjectCost;
            }

            if (len - pos < grassLength)
            {
                throw new IslandFileException(len, $"{where}: grass cut short: {grassLength} bytes needed, {len - pos} left");
            }
            int badGrass = types is null ? -1 : bytes.AsSpan(pos, grassLength).IndexOfAnyExcept(types.GrassValues);
            if (badGrass >= 0)
            {
                throw new IslandFileException(pos + badGrass, $"{where}: grass type {bytes[pos + badGrass]} is in no type list");
            }
            pos += grassLength;
            if (pos >= len)
            {
                throw new IslandFileException(len, $"{where}: grass not ended by 252");
            }
            if (bytes[pos] != Data.endTypesLevelsCode)
            {
                throw new IslandFileException(pos, $"{where}: byte {bytes[pos]} after the grass, expected 252");
            }
            pos++;
            needed += areaBase + 2 * areaLayers;
            if (needed > allowed)
            {
                throw new IslandFileException(areaStart, $"{where}: the areas so far would take {needed >> 20} MB to build, more than a file of {len} bytes can honestly need");
            }
            spans.Add(new AreaSpan(areaStart, new Coord(x, z), pinned, areaLayers));
        }
        return spans;
    }

    /// <summary>
    /// Builds one area from a span that <see cref="Scan"/> has checked. All its lines share one block of
    /// columns and two of layers: a few large allocations load much faster than thousands of small ones.
    /// </summary>
    private static Data.Area Build(byte[] bytes, AreaSpan span, int areaSize, Data owner)
    {
        var area = new Data.Area
        {
            hash = ChunkGrid<Data.Area>.GetKey(span.Coord.x, span.Coord.z),
        };
        area.InitForRead(span.Coord, areaSize, owner);
        area.pinned = span.Pinned;
        area.loaded = true;

        var columnBlock = GC.AllocateUninitializedArray<Data.Area.Line.Column>(areaSize * areaSize);
        var typeBlock = GC.AllocateUninitializedArray<byte>((int)span.Layers);
        var levelBlock = GC.AllocateUninitializedArray<byte>((int)span.Layers);
        int layerOffset = 0;
        int pos = span.Offset + 5;
        for (int l = 0; l < areaSize; l++)
        {
            var counts = new ReadOnlySpan<byte>(bytes, pos, areaSize);
            int layers = ByteSpans.Sum(counts);
            pos += areaSize;
            var types = new ReadOnlySpan<byte>(bytes, pos, layers);
            pos += layers + 1;
            var levels = new ReadOnlySpan<byte>(bytes, pos, layers);
            pos += layers + 1;
            area.lines[l] = Data.Area.Line.Load(counts, types, levels, columnBlock, l * areaSize, typeBlock, levelBlock, layerOffset);
            layerOffset += layers;
        }
        while (bytes[pos] != Data.endTypesLevelsCode)
        {
            ulong key = Data.DeserializeHash(bytes.AsSpan(pos, 8));
            area.objects[key] = bytes[pos + 8];
            pos += ObjectRecordLength;
        }
        pos++;
        bytes.AsSpan(pos, area.grass.Length).CopyTo(area.grass);
        return area;
    }
}

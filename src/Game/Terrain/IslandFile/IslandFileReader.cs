using System.Buffers.Binary;
using Brimvale.Engine.Diagnostics;

namespace Glebmark5;

/// <summary>
/// Reads the island file into fresh areas. A quick walk finds where each area starts and adds up what
/// building them will cost; then every area is checked in full and built, in parallel, over the file's
/// own bytes or a copy of them. Only a file whose
/// areas all pass is kept, so a damaged file never leaves a half-read world behind, and the problem
/// reported is the first one in the file, as a plain front-to-back check would find it.
/// </summary>
internal static class IslandFileReader
{
    public const byte FormatNumber = 5;
    public const int HeaderLength = 5;
    public const int MaxAreaSize = 4096;

    private const int ObjectRecordLength = 9;

    // What building an area costs in memory beyond its bytes in the file, measured on this reader and
    // rounded up, for a read that copies: the area with its dictionaries and arrays, each line with its
    // lists, each column's count and grass byte and its share of the kept starts, each object's
    // dictionary slot (the layers count twice, below). A small file of many tiny areas would otherwise
    // ask for a hundred times its size.
    private const long AreaCost = 1024;
    private const long LineCost = 160;
    private const long ColumnCost = 3;
    private const long ObjectCost = 48;

    // A file may build into this many times its own size, plus a fixed allowance; the shipped island
    // needs little more than its own size.
    private const long AllowedGrowth = 24;
    private const long AllowedExtra = 64L << 20;

    // Kept small: a hostile file of a million tiny areas gets this far before it is refused.
    private readonly record struct AreaSpan(int Offset, Coord Coord, bool Pinned, long Layers);

    /// <summary>
    /// The areas of an island file. With <paramref name="inPlace"/> their counts, layer lists and grass are
    /// slots of <paramref name="bytes"/> itself rather than of copies, so the world then owns the array.
    /// </summary>
    public static (int areaSize, OrderedDictionary<int, Data.Area> areas) Read(byte[] bytes, Data owner, IslandTypeLimits? types = null, bool inPlace = false)
    {
        int areaSize = ReadHeader(bytes);
        var (spans, lineLayers, stoppedAt) = Walk(bytes, areaSize);
        // A file the walk could not vouch for to its end is refused: nothing is built, it is only checked.
        bool build = stoppedAt < 0;
        var built = new Data.Area[build ? spans.Count : 0];
        var failures = new IslandFileException?[spans.Count];
        void CheckAndBuild(int i)
        {
            try
            {
                Check(bytes, spans[i].Offset, areaSize, types, lineLayers.AsSpan(i * areaSize, areaSize));
            }
            catch (IslandFileException e)
            {
                failures[i] = e;
                return;
            }
            if (build)
            {
                // A walk that got to the end leaves each area ending where the next one starts.
                int end = i + 1 < spans.Count ? spans[i + 1].Offset : bytes.Length;
                built[i] = Build(bytes, spans[i], end, areaSize, owner, inPlace, lineLayers.AsSpan(i * areaSize, areaSize));
            }
        }
        if (spans.Count == 1)
        {
            CheckAndBuild(0);
        }
        else if (spans.Count > 1)
        {
            Parallel.For(0, spans.Count, CheckAndBuild);
        }
        foreach (var failure in failures)
        {
            if (failure is not null)
            {
                throw failure;
            }
        }
        if (stoppedAt >= 0)
        {
            // The walk found something wrong in this area: the full check names it (or, past the areas
            // the walk could vouch for, the next problem in the file).
            CheckRest(bytes, stoppedAt, areaSize, types, spans);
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
    /// Finds where each area starts from its layer counts and end marks alone, and adds up what building
    /// the areas will allocate, in file order, so a file that would need far more memory than its size is
    /// refused before anything is built. Stops at the first area that is not sound in those respects (or
    /// would go over the allowance), returning its offset; −1 when the whole file was walked. Every line's
    /// layer total is kept, so the checks and builds that follow need not add the counts up again.
    /// </summary>
    private static (List<AreaSpan> Spans, int[] LineLayers, int StoppedAt) Walk(byte[] bytes, int areaSize)
    {
        var spans = new List<AreaSpan>();
        // Room for as many areas as the file could hold if all were empty, up to 64; grown for a file of more.
        long smallestArea = 7 + 2L * areaSize * areaSize + 2L * areaSize;
        var lineLayers = new int[areaSize * (int)Math.Min(64, 1 + bytes.Length / smallestArea)];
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
                return (spans, lineLayers, areaStart);
            }
            int x = BinaryPrimitives.ReadInt16BigEndian(bytes.AsSpan(pos));
            int z = BinaryPrimitives.ReadInt16BigEndian(bytes.AsSpan(pos + 2));
            bool pinned = bytes[pos + 4] == 1;
            pos += 5;
            long areaLayers = 0;
            int linesAt = spans.Count * areaSize;
            if (lineLayers.Length < linesAt + areaSize)
            {
                Array.Resize(ref lineLayers, Math.Max(linesAt + areaSize, lineLayers.Length * 2));
            }
            for (int l = 0; l < areaSize; l++)
            {
                if (len - pos < areaSize)
                {
                    return (spans, lineLayers, areaStart);
                }
                int layers = ByteSpans.Sum(bytes.AsSpan(pos, areaSize));
                lineLayers[linesAt + l] = layers;
                pos += areaSize;
                areaLayers += layers;
                // The type list, then the thickness list, each of exactly that many layers and an end mark.
                for (int list = 0; list < 2; list++)
                {
                    if (len - pos <= layers || bytes[pos + layers] != Data.endTypesLevelsCode)
                    {
                        return (spans, lineLayers, areaStart);
                    }
                    pos += layers + 1;
                }
            }
            int objects = 0;
            while (pos < len && bytes[pos] != Data.endTypesLevelsCode)
            {
                pos += ObjectRecordLength;
                objects++;
            }
            pos++;
            if (pos > len || len - pos <= grassLength || bytes[pos + grassLength] != Data.endTypesLevelsCode)
            {
                return (spans, lineLayers, areaStart);
            }
            pos += grassLength + 1;
            needed += areaBase + 2 * areaLayers + objects * ObjectCost;
            if (needed > allowed)
            {
                return (spans, lineLayers, areaStart);
            }
            spans.Add(new AreaSpan(areaStart, new Coord(x, z), pinned, areaLayers));
        }
        return (spans, lineLayers, -1);
    }

    /// <summary>
    /// Checks the areas from <paramref name="pos"/> on one after another, everything the file format asks
    /// of them, and throws the first problem. The memory allowance goes on from the areas already walked.
    /// </summary>
    private static void CheckRest(byte[] bytes, int pos, int areaSize, IslandTypeLimits? types, List<AreaSpan> walked)
    {
        int len = bytes.Length;
        long allowed = AllowedGrowth * len + AllowedExtra;
        long areaBase = AreaCost + areaSize * LineCost + ((long)areaSize * areaSize) * ColumnCost;
        long needed = 0;
        foreach (var span in walked)
        {
            needed += areaBase + 2 * span.Layers + ObjectCost * CountObjects(bytes, span, areaSize);
        }
        while (pos < len)
        {
            int areaStart = pos;
            var (end, layers, objects) = Check(bytes, pos, areaSize, types, default);
            needed += areaBase + 2 * layers + objects * ObjectCost;
            if (needed > allowed)
            {
                var where = $"area ({BinaryPrimitives.ReadInt16BigEndian(bytes.AsSpan(areaStart))},{BinaryPrimitives.ReadInt16BigEndian(bytes.AsSpan(areaStart + 2))})";
                throw new IslandFileException(areaStart, $"{where}: the areas so far would take {needed >> 20} MB to build, more than a file of {len} bytes can honestly need");
            }
            pos = end;
        }
        throw new InvalidOperationException("The island file's walk stopped at an area that its check found sound.");
    }

    private static int CountObjects(byte[] bytes, AreaSpan span, int areaSize)
    {
        int pos = span.Offset + 5 + areaSize * areaSize + 2 * (int)span.Layers + 2 * areaSize;
        int n = 0;
        while (bytes[pos] != Data.endTypesLevelsCode)
        {
            pos += ObjectRecordLength;
            n++;
        }
        return n;
    }

    /// <summary>
    /// Checks one area's structure (and, given <paramref name="types"/>, every type value) from its first
    /// byte, throwing the first problem; returns where the next area starts, its layers and its objects.
    /// <paramref name="walkedLayers"/> holds each line's layer total as the walk found it, or is empty.
    /// </summary>
    private static (int End, long Layers, int Objects) Check(byte[] bytes, int pos, int areaSize, IslandTypeLimits? types, ReadOnlySpan<int> walkedLayers)
    {
        int len = bytes.Length;
        int grassLength = areaSize * areaSize;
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
        pos += 5;
        string where = $"area ({x},{z})";
        long areaLayers = 0;

        for (int l = 0; l < areaSize; l++)
        {
            if (len - pos < areaSize)
            {
                throw new IslandFileException(len, $"{where} line {l}: layer counts cut short");
            }
            int layers = walkedLayers.IsEmpty ? ByteSpans.Sum(bytes.AsSpan(pos, areaSize)) : walkedLayers[l];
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

        int objects = 0;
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
            objects++;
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
        return (pos + 1, areaLayers, objects);
    }

    /// <summary>
    /// Builds one area from a span that <see cref="Check"/> has passed. Its lines, grass and layer counts stay
    /// where they lie in the file's bytes (<paramref name="inPlace"/>) or in one copy of the area's stretch of
    /// them; besides that the area allocates only its lines and the start of every sixteenth column. Copying
    /// the layers out and keeping a record per column cost more than the file itself.
    /// </summary>
    private static Data.Area Build(byte[] bytes, AreaSpan span, int end, int areaSize, Data owner, bool inPlace, ReadOnlySpan<int> lineLayers)
    {
        var area = new Data.Area
        {
            hash = ChunkGrid<Data.Area>.GetKey(span.Coord.x, span.Coord.z),
        };
        area.InitForRead(span.Coord, areaSize, owner);
        area.pinned = span.Pinned;
        area.loaded = true;

        var block = bytes;
        int pos = span.Offset;
        if (!inPlace)
        {
            block = GC.AllocateUninitializedArray<byte>(end - span.Offset);
            bytes.AsSpan(span.Offset, end - span.Offset).CopyTo(block);
            pos = 0;
        }
        int groups = Data.Area.Line.Groups(areaSize);
        var groupStarts = GC.AllocateUninitializedArray<int>(areaSize * groups);
        pos += 5;
        for (int l = 0; l < areaSize; l++)
        {
            int countsAt = pos;
            int layers = lineLayers[l];
            pos += areaSize;
            int typesAt = pos;
            pos += layers + 1;
            int levelsAt = pos;
            pos += layers + 1;
            area.lines[l] = Data.Area.Line.InSlots(block, countsAt, areaSize, typesAt, levelsAt, layers, groupStarts, l * groups);
        }
        while (block[pos] != Data.endTypesLevelsCode)
        {
            ulong key = Data.DeserializeHash(block.AsSpan(pos, 8));
            area.objects[key] = block[pos + 8];
            pos += ObjectRecordLength;
        }
        pos++;
        area.grass = new ByteSlot(block, pos, areaSize * areaSize);
        return area;
    }
}

namespace Glebmark5;

public sealed partial class Data
{
    /// <summary>
    /// The island file of every ready area (or of the pinned ones only), areas and objects in the order they
    /// were read or created. Areas the generator made and nothing edited are left out. Big-endian; lists end
    /// with 252; see <see cref="FromByteArray"/>.
    /// </summary>
    public byte[] ToByteArray(bool pinnedOnly = false)
    {
        var (list, offsets, length) = Layout(pinnedOnly);
        var bytes = GC.AllocateUninitializedArray<byte>(length);
        Fill(list, offsets, bytes);
        return bytes;
    }

    /// <summary>
    /// The island file as <see cref="ToByteArray"/> makes it, written into <paramref name="buffer"/> from its
    /// start; returns its length. A buffer too small is replaced by one with room to spare, so a world that
    /// grows a little between saves keeps writing into the same array.
    /// </summary>
    public int WriteIsland(ref byte[] buffer, bool pinnedOnly = false)
    {
        var (list, offsets, length) = Layout(pinnedOnly);
        Reserve(ref buffer, length);
        Fill(list, offsets, buffer);
        return length;
    }

    /// <summary>
    /// Makes <paramref name="buffer"/> as large as <see cref="WriteIsland"/> would make it for the world as it
    /// is now, without writing anything, so the array can be made when a large allocation costs nothing.
    /// </summary>
    public void ReserveIsland(ref byte[] buffer, bool pinnedOnly = false) => Reserve(ref buffer, Layout(pinnedOnly).Length);

    private static void Reserve(ref byte[] buffer, int length)
    {
        if (buffer.Length < length)
        {
            buffer = GC.AllocateUninitializedArray<byte>((int)Math.Min(Array.MaxLength, length + (long)length / 8));
        }
    }

    private (List<Area> List, long[] Offsets, int Length) Layout(bool pinnedOnly)
    {
        var list = new List<Area>(areas.Count);
        foreach (var area in areas.All())
        {
            if (area.ready && (area.pinned || (!pinnedOnly && !area.generated)))
            {
                list.Add(area);
            }
        }

        long length = IslandFileReader.HeaderLength;
        var offsets = new long[list.Count];
        for (int a = 0; a < list.Count; a++)
        {
            offsets[a] = length;
            length += AreaLength(list[a]);
        }
        if (length > Array.MaxLength)
        {
            throw new InvalidOperationException($"The world needs {length} bytes, more than one array can hold.");
        }
        return (list, offsets, (int)length);
    }

    private void Fill(List<Area> list, long[] offsets, byte[] bytes)
    {
        bytes[0] = IslandFileReader.FormatNumber;
        bytes[1] = 0;
        bytes[2] = 0;
        bytes[3] = (byte)(areaSize / 255);
        bytes[4] = (byte)(areaSize % 255);
        if (list.Count > 1)
        {
            Parallel.For(0, list.Count, a => WriteArea(list[a], bytes, (int)offsets[a]));
        }
        else if (list.Count == 1)
        {
            WriteArea(list[0], bytes, (int)offsets[0]);
        }
    }

    /// <summary>
    /// Replaces the world by an island file. The file is parsed into fresh areas and fully checked (format 5,
    /// area size 1–4096, counts that match the lists, terminators, thicknesses 1–244, coordinates in the
    /// grid's range); the world is swapped only when all of it is good. A bad file raises one
    /// <see cref="IslandFileException"/> naming the offset, and the world before stays untouched. Repeated
    /// object keys keep the last one. Given <paramref name="types"/>, every land, grass and object type must
    /// be one its lists hold. With <paramref name="inPlace"/> the areas' counts, layer lists and grass stay
    /// where they are in <paramref name="bytes"/> (edits then write into it): the world takes the array, and
    /// the caller must neither change nor reuse it. Without, each area keeps a copy of its part and the
    /// world no reference to the array.
    /// </summary>
    public void FromByteArray(byte[] bytes, IslandTypeLimits? types = null, bool inPlace = false)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var (size, cells) = IslandFileReader.Read(bytes, this, types, inPlace);
        areaSize = size;
        areas.ReplaceAll(cells);
    }

    private long AreaLength(Area area)
    {
        if (area.lines.Length != areaSize)
        {
            throw new InvalidOperationException($"Area {area.coord} has {area.lines.Length} lines but the world's area size is {areaSize}.");
        }
        long length = 5 + 9L * area.objects.Count + area.grass.Length + 2;
        foreach (var line in area.lines)
        {
            length += areaSize + line.types.Count + 1 + line.level.Count + 1;
        }
        return length;
    }

    private void WriteArea(Area area, byte[] bytes, int pos)
    {
        bytes[pos] = (byte)(area.coord.x >> 8);
        bytes[pos + 1] = (byte)area.coord.x;
        bytes[pos + 2] = (byte)(area.coord.z >> 8);
        bytes[pos + 3] = (byte)area.coord.z;
        bytes[pos + 4] = area.pinned ? (byte)1 : (byte)0;
        pos += 5;
        foreach (var line in area.lines)
        {
            var counts = line.Counts;
            counts.CopyTo(bytes.AsSpan(pos));
            pos += counts.Length;
            var types = line.types.AsSpan();
            types.CopyTo(bytes.AsSpan(pos));
            pos += types.Length;
            bytes[pos++] = endTypesLevelsCode;
            var levels = line.level.AsSpan();
            levels.CopyTo(bytes.AsSpan(pos));
            pos += levels.Length;
            bytes[pos++] = endTypesLevelsCode;
        }
        foreach (var (key, type) in area.objects)
        {
            SerializeHash(key, bytes.AsSpan(pos, 8));
            bytes[pos + 8] = (byte)type;
            pos += 9;
        }
        bytes[pos++] = endTypesLevelsCode;
        area.grass.AsSpan().CopyTo(bytes.AsSpan(pos));
        pos += area.grass.Length;
        bytes[pos] = endTypesLevelsCode;
    }
}

namespace Glebmark5;

internal static partial class IslandFileReader
{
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

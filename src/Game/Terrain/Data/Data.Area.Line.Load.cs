namespace Glebmark5;

public sealed partial class Data
{
    public sealed partial class Area
    {
        public sealed partial class Line
        {
            /// <summary>
            /// Builds a line from per-column layer counts and the line's type and thickness lists, which the
            /// caller has checked to match (the counts sum to both lengths). Starts and tops are computed.
            /// </summary>
            internal static Line Load(ReadOnlySpan<byte> counts, ReadOnlySpan<byte> types, ReadOnlySpan<byte> levels) =>
                Load(counts, types, levels, new Column[counts.Length], 0, new byte[types.Length], new byte[levels.Length], 0);

            /// <summary>As <see cref="Load(ReadOnlySpan{byte}, ReadOnlySpan{byte}, ReadOnlySpan{byte})"/>, into slots of shared blocks.</summary>
            internal static Line Load(ReadOnlySpan<byte> counts, ReadOnlySpan<byte> types, ReadOnlySpan<byte> levels,
                Column[] columnBlock, int columnOffset, byte[] typeBlock, byte[] levelBlock, int layerOffset)
            {
                types.CopyTo(typeBlock.AsSpan(layerOffset));
                levels.CopyTo(levelBlock.AsSpan(layerOffset));
                return InSlots(counts, columnBlock, columnOffset, typeBlock, layerOffset, levelBlock, layerOffset, types.Length);
            }

            /// <summary>
            /// A line whose type and thickness lists already lie in slots of larger blocks (the island file's own
            /// bytes, say), which the caller has checked to match the counts. Only the columns are written.
            /// </summary>
            internal static Line InSlots(ReadOnlySpan<byte> counts, Column[] columnBlock, int columnOffset,
                byte[] typeBlock, int typeOffset, byte[] levelBlock, int levelOffset, int layers)
            {
                var types = new ReadOnlySpan<byte>(typeBlock, typeOffset, layers);
                var levels = new ReadOnlySpan<byte>(levelBlock, levelOffset, layers);
                var columns = columnBlock.AsSpan(columnOffset, counts.Length);
                int start = 0;
                for (int c = 0; c < counts.Length; c++)
                {
                    int count = counts[c];
                    ref var column = ref columns[c];
                    column.start = start;
                    column.count = (byte)count;
                    if (count == 0)
                    {
                        column.topLevel = 0;
                        column.topType = emptyByte;
                        continue;
                    }
                    int top = 0;
                    var run = levels.Slice(start, count);
                    for (int i = 0; i < run.Length; i++)
                    {
                        top += run[i];
                    }
                    column.topLevel = (ushort)top;
                    column.topType = types[start + count - 1];
                    start += count;
                }
                return new Line(
                    new ColumnRow(columnBlock, columnOffset, counts.Length),
                    ByteList.InSlot(typeBlock, typeOffset, layers),
                    ByteList.InSlot(levelBlock, levelOffset, layers));
            }
        }
    }
}

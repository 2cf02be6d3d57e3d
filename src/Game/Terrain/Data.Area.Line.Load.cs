/*
 * Turns three flat byte sequences into a Line. Types and thicknesses are copied in bulk into the
 * line's lists, then one pass over the counts gives each column its start, top height and top
 * type. Columns own consecutive runs of layers without gaps, so a running start index is enough to
 * tie each column to its layers.
 */
using System.Runtime.InteropServices;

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
            internal static Line Load(ReadOnlySpan<byte> counts, ReadOnlySpan<byte> types, ReadOnlySpan<byte> levels)
            {
                var columns = new Column[counts.Length];
                var typeList = new List<byte>(types.Length);
                var levelList = new List<byte>(levels.Length);
                // The lists need their full length before AsSpan, which exposes only the counted
                // elements; without this the copies would have no room.
                CollectionsMarshal.SetCount(typeList, types.Length);
                CollectionsMarshal.SetCount(levelList, levels.Length);
                types.CopyTo(CollectionsMarshal.AsSpan(typeList));
                levels.CopyTo(CollectionsMarshal.AsSpan(levelList));

                int start = 0;
                for (int c = 0; c < counts.Length; c++)
                {
                    int count = counts[c];
                    ref var column = ref columns[c];
                    column.start = start;
                    column.count = (byte)count;
                    // An empty column has no last layer to read a type from; its topLevel stays 0
                    // and start does not advance.
                    if (count == 0)
                    {
                        column.topType = emptyByte;
                        continue;
                    }
                    int top = 0;
                    var run = levels.Slice(start, count);
                    for (int i = 0; i < run.Length; i++)
                    {
                        top += run[i];
                    }
                    // The top is the sum of the column's thicknesses: counts 2, 1 with levels 3,
                    // 4, 5 give tops 7 and 5 at starts 0 and 2. The cast cannot overflow, since
                    // 255 layers of 255 make 65,025.
                    column.topLevel = (ushort)top;
                    column.topType = types[start + count - 1];
                    start += count;
                }
                return new Line(columns, typeList, levelList);
            }
        }
    }
}

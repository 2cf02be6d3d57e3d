namespace Glebmark5;

public sealed partial class Data
{
    public sealed partial class Area
    {
        public sealed partial class Line
        {
            /// <summary>
            /// A line in arrays of its own, copied from per-column layer counts and the line's type and thickness
            /// lists, which the caller has checked to match (the counts sum to both lengths).
            /// </summary>
            internal static Line Load(ReadOnlySpan<byte> counts, ReadOnlySpan<byte> types, ReadOnlySpan<byte> levels) =>
                new(counts.ToArray(), 0, counts.Length, new int[Groups(counts.Length)], 0, ByteList.Create(types), ByteList.Create(levels));

            /// <summary>
            /// A line whose counts and lists lie in slots of one block (the island file's own bytes, say), which
            /// the caller has checked to match; its group starts go into <paramref name="groupStarts"/> from
            /// <paramref name="groupsAt"/>. Edits write into the block until a list outgrows its slot.
            /// </summary>
            internal static Line InSlots(byte[] block, int countsAt, int length, int typesAt, int levelsAt, int layers,
                int[] groupStarts, int groupsAt) =>
                new(block, countsAt, length, groupStarts, groupsAt, ByteList.InSlot(block, typesAt, layers), ByteList.InSlot(block, levelsAt, layers));
        }
    }
}

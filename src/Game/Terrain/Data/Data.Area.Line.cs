namespace Glebmark5;

public sealed partial class Data
{
    public sealed partial class Area
    {
        /// <summary>
        /// One line of an area (one world x): the layer count of each column, and the layers of all of them one
        /// after another in two parallel lists, column 0 first. Where a column's layers start is not stored per
        /// column: the line keeps the start of every sixteenth column and adds up the counts in between, and a
        /// column's top is the sum of its thicknesses. A world holds millions of columns, and a record of eight
        /// bytes each cost more memory than the island file itself.
        /// </summary>
        /// <remarks>
        /// Only the main thread changes a line, between <see cref="BeginChange"/> and <see cref="EndChange"/>;
        /// <see cref="ReadTop"/> may run on a worker at the same time and retries until it read a line at rest.
        /// </remarks>
        public sealed partial class Line
        {
            internal const int GroupShift = 4;
            internal const int GroupSize = 1 << GroupShift;

            private readonly byte[] _counts;
            private readonly int _countsAt;
            private readonly int[] _groupStarts;
            private readonly int _groupsAt;

            // Odd while the main thread changes the line.
            private int _version;

            public readonly ByteList types;
            public readonly ByteList level;

            /// <summary>A line of <paramref name="columnCount"/> empty columns.</summary>
            public Line(int columnCount)
                : this(new byte[columnCount], 0, columnCount, new int[Groups(columnCount)], 0, [], [])
            {
            }

            /// <summary>
            /// A line over slots of larger blocks (the island file's own bytes, or an area's shared blocks): the
            /// counts at <paramref name="countsAt"/>, and room for the group starts at <paramref name="groupsAt"/>,
            /// which are computed here. The caller has checked that the counts sum to the lists' lengths.
            /// </summary>
            internal Line(byte[] counts, int countsAt, int length, int[] groupStarts, int groupsAt, ByteList types, ByteList level)
            {
                ArgumentOutOfRangeException.ThrowIfGreaterThan((long)countsAt + length, counts.Length);
                ArgumentOutOfRangeException.ThrowIfGreaterThan((long)groupsAt + Groups(length), groupStarts.Length);
                _counts = counts;
                _countsAt = countsAt;
                Length = length;
                _groupStarts = groupStarts;
                _groupsAt = groupsAt;
                this.types = types;
                this.level = level;
                RecountStarts();
            }

            /// <summary>The number of columns.</summary>
            public int Length { get; }

            /// <summary>The columns, read like an array of records.</summary>
            public ColumnRow columns => new(this);

            /// <summary>The layer count of every column, in place.</summary>
            public ReadOnlySpan<byte> Counts => new(_counts, _countsAt, Length);

            /// <summary>How many group starts a line of <paramref name="length"/> columns keeps.</summary>
            internal static int Groups(int length) => (length + GroupSize - 1) >> GroupShift;

            /// <summary>The number of layers of column <paramref name="c"/>.</summary>
            public int Count(int c)
            {
                if ((uint)c >= (uint)Length)
                {
                    throw new IndexOutOfRangeException($"Column {c} of a line of {Length}.");
                }
                return _counts[_countsAt + c];
            }

            /// <summary>Where column <paramref name="c"/>'s layers start in the lists.</summary>
            public int Start(int c)
            {
                if ((uint)c >= (uint)Length)
                {
                    throw new IndexOutOfRangeException($"Column {c} of a line of {Length}.");
                }
                int first = c & ~(GroupSize - 1);
                int start = _groupStarts[_groupsAt + (c >> GroupShift)];
                var counts = new ReadOnlySpan<byte>(_counts, _countsAt + first, c - first);
                for (int i = 0; i < counts.Length; i++)
                {
                    start += counts[i];
                }
                return start;
            }

            /// <summary>Column <paramref name="c"/>'s record: its start, count, top and top type (240 when empty).</summary>
            public Column ColumnAt(int c)
            {
                int start = Start(c);
                int count = _counts[_countsAt + c];
                if (count == 0)
                {
                    return new Column { start = start, topType = emptyByte };
                }
                var levels = level.AsSpan().Slice(start, count);
                int top = 0;
                for (int i = 0; i < levels.Length; i++)
                {
                    top += levels[i];
                }
                return new Column { start = start, count = (byte)count, topLevel = (ushort)top, topType = types[start + count - 1] };
            }

            /// <summary>
            /// Column <paramref name="c"/>'s top and top type, on any thread while the main thread may change the line: a read that met a
            /// change under way (or read past lists being moved) is repeated once the line is at rest.
            /// </summary>
            public int ReadTop(int c, out byte topType)
            {
                if ((uint)c >= (uint)Length)
                {
                    throw new IndexOutOfRangeException($"Column {c} of a line of {Length}.");
                }
                var spin = new SpinWait();
                while (true)
                {
                    int version = Volatile.Read(ref _version);
                    if ((version & 1) == 0 && TryReadTop(c, out int top, out topType))
                    {
                        // The reads of the line must be done before the version is read again.
                        Volatile.ReadBarrier();
                        if (Volatile.Read(ref _version) == version)
                        {
                            return top;
                        }
                    }
                    spin.SpinOnce();
                }
            }

            // Reads each list's block, offset and length once and checks every index against the block itself,
            // so a torn read gives a wrong answer (which the version check throws away) but never a fault.
            private bool TryReadTop(int c, out int top, out byte topType)
            {
                top = 0;
                topType = emptyByte;
                int first = c & ~(GroupSize - 1);
                int start = _groupStarts[_groupsAt + (c >> GroupShift)];
                for (int i = _countsAt + first; i < _countsAt + c; i++)
                {
                    start += _counts[i];
                }
                int count = _counts[_countsAt + c];
                if (count == 0)
                {
                    return true;
                }
                if (!level.TryPeek(start, count, out var levelBlock, out int levelAt)
                    || !types.TryPeek(start + count - 1, 1, out var typeBlock, out int typeAt))
                {
                    return false;
                }
                for (int i = 0; i < count; i++)
                {
                    top += levelBlock[levelAt + i];
                }
                topType = typeBlock[typeAt];
                return true;
            }

            /// <summary>Main thread: marks the line as changing, for <see cref="ReadTop"/> on other threads.</summary>
            internal void BeginChange() => Interlocked.Increment(ref _version);

            /// <summary>Main thread: the change that <see cref="BeginChange"/> marked is complete.</summary>
            internal void EndChange() => Interlocked.Increment(ref _version);

            /// <summary>Sets column <paramref name="c"/>'s layer count; the starts of the later columns follow.</summary>
            internal void SetCount(int c, int count)
            {
                if ((uint)c >= (uint)Length)
                {
                    throw new IndexOutOfRangeException($"Column {c} of a line of {Length}.");
                }
                ArgumentOutOfRangeException.ThrowIfGreaterThan(count, MaxLayers);
                ref byte slot = ref _counts[_countsAt + c];
                int delta = count - slot;
                slot = (byte)count;
                if (delta != 0)
                {
                    var starts = _groupStarts.AsSpan(_groupsAt, Groups(Length));
                    for (int g = (c >> GroupShift) + 1; g < starts.Length; g++)
                    {
                        starts[g] += delta;
                    }
                }
            }

            /// <summary>Recomputes the group starts as running sums of the counts.</summary>
            internal void RecountStarts()
            {
                var counts = Counts;
                var starts = _groupStarts.AsSpan(_groupsAt, Groups(Length));
                int start = 0;
                for (int g = 0; g < starts.Length; g++)
                {
                    starts[g] = start;
                    int from = g << GroupShift;
                    start += ByteSpans.SumGroup(counts.Slice(from, Math.Min(GroupSize, counts.Length - from)));
                }
            }

            /// <summary>The group start the line holds for every sixteenth column, to check against the counts.</summary>
            internal ReadOnlySpan<int> GroupStarts => new(_groupStarts, _groupsAt, Groups(Length));

            /// <summary>A deep copy in arrays of its own.</summary>
            public Line Clone()
            {
                var counts = Counts.ToArray();
                return new Line(counts, 0, counts.Length, new int[Groups(counts.Length)], 0,
                    ByteList.Create(types.AsSpan()), ByteList.Create(level.AsSpan()));
            }
        }
    }
}

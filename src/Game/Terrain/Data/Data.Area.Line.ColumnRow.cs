namespace Glebmark5;

public sealed partial class Data
{
    public sealed partial class Area
    {
        public sealed partial class Line
        {
            /// <summary>
            /// The columns of a line, indexed by reference like an array. The island reader gives all lines of
            /// an area one shared block, so that loading a world makes a few large allocations instead of one
            /// per line.
            /// </summary>
            public readonly struct ColumnRow
            {
                private readonly Column[] _block;
                private readonly int _offset;

                public ColumnRow(int length)
                    : this(new Column[length], 0, length)
                {
                }

                public ColumnRow(Column[] block, int offset, int length)
                {
                    ArgumentOutOfRangeException.ThrowIfGreaterThan((long)offset + length, block.Length);
                    _block = block;
                    _offset = offset;
                    Length = length;
                }

                public int Length { get; }

                public ref Column this[int c]
                {
                    get
                    {
                        if ((uint)c >= (uint)Length)
                        {
                            throw new IndexOutOfRangeException($"Column {c} of a line of {Length}.");
                        }
                        return ref _block[_offset + c];
                    }
                }

                public Span<Column> AsSpan() => _block.AsSpan(_offset, Length);

                public Span<Column>.Enumerator GetEnumerator() => AsSpan().GetEnumerator();

                /// <summary>A copy in a block of its own.</summary>
                public ColumnRow Clone() => new(AsSpan().ToArray(), 0, Length);
            }
        }
    }
}

namespace Glebmark5;

public sealed partial class Data
{
    public sealed partial class Area
    {
        public sealed partial class Line
        {
            /// <summary>
            /// The columns of a line, indexed like an array of records that are worked out from the line on
            /// each read. Going through them in order with foreach reads each count once.
            /// </summary>
            public readonly struct ColumnRow
            {
                private readonly Line _line;

                internal ColumnRow(Line line) => _line = line;

                public int Length => _line.Length;

                public Column this[int c] => _line.ColumnAt(c);

                public Enumerator GetEnumerator() => new(_line);

                /// <summary>The columns in order, each start the previous one's plus its count.</summary>
                public struct Enumerator
                {
                    private readonly Line _line;
                    private int _c;
                    private int _next;

                    internal Enumerator(Line line)
                    {
                        _line = line;
                        _c = -1;
                        _next = 0;
                        Current = default;
                    }

                    public Column Current { get; private set; }

                    public bool MoveNext()
                    {
                        if (_c + 1 >= _line.Length)
                        {
                            return false;
                        }
                        _c++;
                        int start = _next;
                        int count = _line.Count(_c);
                        _next = start + count;
                        var levels = _line.level.AsSpan().Slice(start, count);
                        int top = 0;
                        foreach (byte h in levels)
                        {
                            top += h;
                        }
                        Current = new Column
                        {
                            start = start,
                            count = (byte)count,
                            topLevel = (ushort)top,
                            topType = count == 0 ? emptyByte : _line.types[start + count - 1],
                        };
                        return true;
                    }
                }
            }
        }
    }
}

namespace Glebmark5;

public sealed partial class Data
{
    public sealed partial class Area
    {
        public sealed partial class Line
        {
            /// <summary>
            /// Where a column's layers sit in its line's lists, and the column's top, as read from the line. A
            /// copy: changing it changes nothing in the line.
            /// </summary>
            public struct Column
            {
                /// <summary>Index of the column's first layer in the line's lists.</summary>
                public int start;

                /// <summary>Height of the column top: the sum of its layer thicknesses.</summary>
                public ushort topLevel;

                /// <summary>Number of layers.</summary>
                public byte count;

                /// <summary>Type of the top layer; 240 for an empty column.</summary>
                public byte topType;

                public override readonly string ToString() => $"start:{start} count:{count} top:{topLevel} type:{topType}";
            }
        }
    }
}

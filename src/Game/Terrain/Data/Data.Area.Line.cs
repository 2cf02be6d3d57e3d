namespace Glebmark5;

public sealed partial class Data
{
    public sealed partial class Area
    {
        /// <summary>
        /// One line of an area (one world x): its columns, and the layers of all of them one after another in
        /// two parallel lists, column 0 first.
        /// </summary>
        public sealed partial class Line
        {
            public ColumnRow columns;
            public ByteList types;
            public ByteList level;

            public Line(int columnCount)
            {
                columns = new ColumnRow(columnCount);
                for (int c = 0; c < columns.Length; c++)
                {
                    columns[c].topType = emptyByte;
                }
                types = [];
                level = [];
            }

            internal Line(ColumnRow columns, ByteList types, ByteList level)
            {
                this.columns = columns;
                this.types = types;
                this.level = level;
            }

            public Line Clone() => new(columns.Clone(), ByteList.Create(types.AsSpan()), ByteList.Create(level.AsSpan()));
        }
    }
}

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
            public Column[] columns;
            public List<byte> types;
            public List<byte> level;

            public Line(int columnCount)
            {
                columns = new Column[columnCount];
                for (int c = 0; c < columns.Length; c++)
                {
                    columns[c].topType = emptyByte;
                }
                types = [];
                level = [];
            }

            internal Line(Column[] columns, List<byte> types, List<byte> level)
            {
                this.columns = columns;
                this.types = types;
                this.level = level;
            }

            public Line Clone() => new((Column[])columns.Clone(), [.. types], [.. level]);
        }
    }
}

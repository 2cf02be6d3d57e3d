namespace Glebmark5;

/// <summary>
/// Builds the lines of a fresh area column by column, bottom to top, keeping the column invariants as it
/// goes: runs thicker than 244 are split, same-type neighbours that fit in 244 are merged, air on top is
/// dropped. For generators; one builder per thread.
/// </summary>
public sealed class LineBuilder
{
    private readonly byte[] _counts;
    private byte[] _types = new byte[4096];
    private byte[] _levels = new byte[4096];
    private int _layers;
    private int _column;
    private int _columnStart;
    private int _columnTop;

    public LineBuilder(int areaSize)
    {
        _counts = new byte[areaSize];
    }

    /// <summary>The top of the column being built.</summary>
    public int ColumnTop => _columnTop;

    /// <summary>The column being built (0 for the first).</summary>
    public int Column => _column;

    public void Clear()
    {
        _layers = 0;
        _column = 0;
        _columnStart = 0;
        _columnTop = 0;
    }

    /// <summary>Puts a run of <paramref name="thickness"/> blocks of a type on top of the current column.</summary>
    public void Add(byte type, int thickness)
    {
        if (thickness <= 0)
        {
            return;
        }
        if (type == Data.endTypesLevelsCode)
        {
            throw new ArgumentOutOfRangeException(nameof(type), "252 ends lists in the island file and is no layer type.");
        }
        if (_columnTop + thickness > Data.Area.MaxTop)
        {
            throw new InvalidOperationException($"Column {_column} would rise above {Data.Area.MaxTop}.");
        }
        _columnTop += thickness;
        while (thickness > 0)
        {
            int last = _layers - 1;
            if (last >= _columnStart && _types[last] == type && _levels[last] + thickness < Data.maxByte)
            {
                _levels[last] += (byte)thickness;
                return;
            }
            int piece = Math.Min(thickness, (int)Data.maxByte);
            Push(type, piece);
            thickness -= piece;
        }
    }

    /// <summary>Closes the current column (dropping air on top) and starts the next one.</summary>
    public void EndColumn()
    {
        if (_column >= _counts.Length)
        {
            throw new InvalidOperationException("The line already holds every column.");
        }
        while (_layers > _columnStart && _types[_layers - 1] == Data.emptyByte)
        {
            _layers--;
        }
        int count = _layers - _columnStart;
        if (count > Data.Area.MaxLayers)
        {
            throw new InvalidOperationException($"Column {_column} has {count} layers, more than {Data.Area.MaxLayers}.");
        }
        _counts[_column++] = (byte)count;
        _columnStart = _layers;
        _columnTop = 0;
    }

    /// <summary>Stores the finished line as line <paramref name="l"/> of the area and clears the builder.</summary>
    public void Commit(Data.Area area, int l)
    {
        while (_column < _counts.Length)
        {
            EndColumn();
        }
        area.lines[l] = Data.Area.Line.Load(_counts, _types.AsSpan(0, _layers), _levels.AsSpan(0, _layers));
        Clear();
    }

    private void Push(byte type, int thickness)
    {
        if (_layers == _types.Length)
        {
            Array.Resize(ref _types, _types.Length * 2);
            Array.Resize(ref _levels, _levels.Length * 2);
        }
        _types[_layers] = type;
        _levels[_layers] = (byte)thickness;
        _layers++;
    }
}

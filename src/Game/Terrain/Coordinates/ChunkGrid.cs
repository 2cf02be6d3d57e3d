using Brimvale.Engine.Diagnostics;

namespace Glebmark5;

/// <summary>
/// A sparse grid of square cells keyed by a packed int. Readers on any thread see one dictionary whole: every
/// change builds a new dictionary and swaps it in under the lock, so the live one is never written. The
/// dictionary keeps insertion order, which is the order the island file is written in.
/// </summary>
public sealed class ChunkGrid<T> where T : class, IChunk, new()
{
    /// <summary>Cell coordinates must stay below this in absolute value, or their keys would collide.</summary>
    public const int KeyRange = 16384;

    private readonly object _gate = new();
    private volatile OrderedDictionary<int, T> _grid = new();

    /// <summary>The rectangles of the last deploy, or null before the first.</summary>
    public CoordRect[]? deployedRects;

    /// <summary>The live dictionary; treat it as read-only.</summary>
    public IReadOnlyDictionary<int, T> grid => _grid;

    public int Count => _grid.Count;

    public static bool IsInKeyRange(int x, int z) => x > -KeyRange && x < KeyRange && z > -KeyRange && z < KeyRange;

    /// <summary>Bit 30: x ≥ 0; bit 29: z ≥ 0; bits 14–27: |x| mod 16384; bits 0–13: |z| mod 16384.</summary>
    public static int GetKey(int x, int z)
    {
        int key = 0;
        if (x >= 0)
        {
            key |= 1 << 30;
        }
        if (z >= 0)
        {
            key |= 1 << 29;
        }
        key |= (int)(Math.Abs((long)x) % KeyRange) << 14;
        key |= (int)(Math.Abs((long)z) % KeyRange);
        return key;
    }

    public T? this[Coord coord] => this[coord.x, coord.z];

    /// <summary>
    /// The cell at (x, z), or null; coordinates outside the key range never alias another cell. Setting
    /// stores a cell under the key (and gives it that hash); setting null removes the cell.
    /// </summary>
    public T? this[int x, int z]
    {
        get
        {
            if (!IsInKeyRange(x, z))
            {
                return null;
            }
            return _grid.TryGetValue(GetKey(x, z), out var cell) ? cell : null;
        }
        set
        {
            CheckKeyRange(x, z);
            int key = GetKey(x, z);
            lock (_gate)
            {
                var next = new OrderedDictionary<int, T>(_grid);
                if (value is null)
                {
                    next.Remove(key);
                }
                else
                {
                    value.hash = key;
                    next[key] = value;
                }
                _grid = next;
            }
        }
    }

    /// <summary>Every cell in insertion order, or only the pinned ones.</summary>
    public IEnumerable<T> All(bool pinnedOnly = false)
    {
        foreach (var cell in _grid.Values)
        {
            if (!pinnedOnly || cell.pinned)
            {
                yield return cell;
            }
        }
    }

    /// <summary>The cells of the rectangle row by row (x fastest); a missing cell yields null unless skipped.</summary>
    public IEnumerable<T?> WithinRect(CoordRect rect, bool skipMissing = false)
    {
        var snapshot = _grid;
        for (int z = rect.offset.z; z < rect.offset.z + rect.size.z; z++)
        {
            for (int x = rect.offset.x; x < rect.offset.x + rect.size.x; x++)
            {
                T? cell = IsInKeyRange(x, z) && snapshot.TryGetValue(GetKey(x, z), out var c) ? c : null;
                if (cell is null && skipMissing)
                {
                    continue;
                }
                yield return cell;
            }
        }
    }

    /// <summary>Ensures a cell at <paramref name="coord"/>; an existing one is pinned when asked, a new one gets OnCreate.</summary>
    public T Create(Coord coord, object? parent, bool pin)
    {
        CheckKeyRange(coord.x, coord.z);
        int key = GetKey(coord.x, coord.z);
        var existing = _grid.TryGetValue(key, out var found) ? found : null;
        if (existing is not null)
        {
            // Set even when it reads as pinned: a cell may report pinned for other reasons (an area kept
            // resident because it came from the file) while its own flag is still clear.
            if (pin)
            {
                existing.pinned = true;
            }
            return existing;
        }
        var cell = new T { coord = coord, hash = key };
        cell.pinned = pin;
        cell.OnCreate(parent);
        lock (_gate)
        {
            var next = new OrderedDictionary<int, T>(_grid) { [key] = cell };
            _grid = next;
        }
        return cell;
    }

    /// <summary>Calls OnRemove on every cell, then empties the grid.</summary>
    public void Clear()
    {
        OrderedDictionary<int, T> old;
        lock (_gate)
        {
            old = _grid;
            _grid = new OrderedDictionary<int, T>();
        }
        foreach (var cell in old.Values)
        {
            cell.OnRemove();
        }
    }

    /// <summary>True when the given rectangles differ from the deployed ones (or nothing was deployed yet).</summary>
    public bool CheckDeploy(CoordRect[] rects)
    {
        var deployed = deployedRects;
        if (deployed is null || deployed.Length != rects.Length)
        {
            return true;
        }
        for (int i = 0; i < rects.Length; i++)
        {
            if (deployed[i] != rects[i])
            {
                return true;
            }
        }
        return false;
    }

    public void Deploy(CoordRect createRect, object? parent, bool allowMove) =>
        Deploy([createRect], [createRect], parent, allowMove);

    public void Deploy(CoordRect createRect, CoordRect removeRect, object? parent, bool allowMove) =>
        Deploy([createRect], [removeRect], parent, allowMove);

    /// <summary>
    /// Keeps pinned cells and cells inside the remove rectangles, creates (or, with allowMove, recycles) cells
    /// entering the create rectangles, removes the rest, and swaps the result in whole.
    /// </summary>
    public void Deploy(CoordRect[] createRects, CoordRect[] removeRects, object? parent, bool allowMove)
    {
        var copy = new OrderedDictionary<int, T>(_grid);
        var next = new OrderedDictionary<int, T>();

        foreach (var (key, cell) in copy)
        {
            if (cell.pinned)
            {
                next.Add(key, cell);
            }
        }
        foreach (int key in next.Keys)
        {
            copy.Remove(key);
        }

        foreach (var rect in removeRects)
        {
            for (int z = rect.offset.z; z < rect.offset.z + rect.size.z; z++)
            {
                for (int x = rect.offset.x; x < rect.offset.x + rect.size.x; x++)
                {
                    if (!IsInKeyRange(x, z))
                    {
                        continue;
                    }
                    int key = GetKey(x, z);
                    if (copy.Remove(key, out var cell))
                    {
                        next.Add(key, cell);
                    }
                }
            }
        }

        foreach (var rect in createRects)
        {
            for (int z = rect.offset.z; z < rect.offset.z + rect.size.z; z++)
            {
                for (int x = rect.offset.x; x < rect.offset.x + rect.size.x; x++)
                {
                    if (!IsInKeyRange(x, z))
                    {
                        Log.WriteOnce(LogLevel.Warning, "Terrain", "ChunkGrid.KeyRange",
                            $"Cell ({x},{z}) is outside the grid's key range of ±{KeyRange - 1}; it is not created.");
                        continue;
                    }
                    int key = GetKey(x, z);
                    if (next.ContainsKey(key))
                    {
                        continue;
                    }
                    var pos = new Coord(x, z);
                    T cell;
                    if (allowMove && copy.Count > 0)
                    {
                        var recycled = copy.GetAt(0).Value;
                        copy.RemoveAt(0);
                        var oldCoord = recycled.coord;
                        recycled.coord = pos;
                        recycled.hash = key;
                        recycled.OnMove(oldCoord, pos);
                        cell = recycled;
                    }
                    else
                    {
                        cell = new T { coord = pos, hash = key };
                        cell.OnCreate(parent);
                    }
                    next.Add(key, cell);
                }
            }
        }

        foreach (var cell in copy.Values)
        {
            cell.OnRemove();
        }

        lock (_gate)
        {
            _grid = next;
            deployedRects = (CoordRect[])createRects.Clone();
        }
    }

    /// <summary>Counts the cells (or the pinned ones) and fills three parallel arrays in insertion order.</summary>
    public void Serialize(out T[] objs, out Coord[] coords, out bool[] pinned, bool pinnedOnly)
    {
        var cells = All(pinnedOnly).ToArray();
        objs = cells;
        coords = new Coord[cells.Length];
        pinned = new bool[cells.Length];
        for (int i = 0; i < cells.Length; i++)
        {
            coords[i] = cells[i].coord;
            pinned[i] = cells[i].pinned;
        }
    }

    /// <summary>Rebuilds the grid from arrays made by <see cref="Serialize"/>.</summary>
    public void Deserialize(T[] objs, Coord[] coords, bool[] pinned)
    {
        var next = new OrderedDictionary<int, T>();
        for (int i = 0; i < objs.Length; i++)
        {
            CheckKeyRange(coords[i].x, coords[i].z);
            int key = GetKey(coords[i].x, coords[i].z);
            objs[i].coord = coords[i];
            objs[i].hash = key;
            objs[i].pinned = pinned[i];
            next[key] = objs[i];
        }
        lock (_gate)
        {
            _grid = next;
        }
    }

    /// <summary>Swaps in a dictionary built elsewhere (the island reader), after the old cells got OnRemove.</summary>
    internal void ReplaceAll(OrderedDictionary<int, T> cells)
    {
        OrderedDictionary<int, T> old;
        lock (_gate)
        {
            old = _grid;
            _grid = cells;
        }
        foreach (var cell in old.Values)
        {
            cell.OnRemove();
        }
    }

    private static void CheckKeyRange(int x, int z)
    {
        if (!IsInKeyRange(x, z))
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Cell ({x},{z}) is outside the grid's key range of ±{KeyRange - 1}.");
        }
    }
}

using Brimvale.Engine.Diagnostics;

namespace Glebmark5;

public sealed partial class Data
{
    /// <summary>
    /// One square area of the world: <c>areaSize</c> lines of <c>areaSize</c> run-length columns, the objects
    /// placed on its blocks and one grass byte per cell. Line l is world x = rect.offset.x + l; column c of a
    /// line is world z = rect.offset.z + c.
    /// </summary>
    public sealed partial class Area : IChunk
    {
        public Line[] lines = [];
        public OrderedDictionary<ulong, short> objects = new();
        public byte[] grass = [];
        public CoordRect rect;

        /// <summary>Written to and read from the island file: edited areas and areas the file marks.</summary>
        public bool pinned;

        /// <summary>
        /// The area came from the island file. Such areas stay resident like pinned ones (streaming must never
        /// drop land that the next save would then lose), while <see cref="pinned"/> still round-trips as read.
        /// </summary>
        public bool loaded;

        /// <summary>
        /// The world's generator made this area's content. Unless an edit pinned it since, saving leaves it
        /// out: the generator makes it again, and a file full of open sea would only grow and stay resident.
        /// </summary>
        public bool generated;

        private volatile bool _ready = true;
        private volatile bool _removed;
        private CancellationTokenSource? _generation;

        /// <summary>The world this area belongs to, if any.</summary>
        public Data? data { get; private set; }

        public Coord coord { get; set; }

        public int hash { get; set; }

        /// <summary>
        /// False while the area waits for (or is in) generation. The world treats an area that is not ready
        /// as absent, so that no edit or read races the generator.
        /// </summary>
        public bool ready
        {
            get => _ready;
            set => _ready = value;
        }

        /// <summary>The grid keeps pinned areas and areas loaded from the file.</summary>
        bool IChunk.pinned
        {
            get => pinned || loaded;
            set => pinned = value;
        }

        public int areaSize => lines.Length;

        public void Init(Coord coord, int areaSize, Data? data)
        {
            if (areaSize < 1)
            {
                throw new ArgumentOutOfRangeException(nameof(areaSize), "An area needs at least one column.");
            }
            this.coord = coord;
            this.data = data;
            rect = new CoordRect(coord.x * areaSize, coord.z * areaSize, areaSize, areaSize);
            lines = new Line[areaSize];
            for (int l = 0; l < areaSize; l++)
            {
                lines[l] = new Line(areaSize);
            }
            objects = new OrderedDictionary<ulong, short>();
            grass = new byte[areaSize * areaSize];
            grass.AsSpan().Fill(emptyByte);
            _ready = data?.generator is null;
        }

        /// <summary>Sets up an area for the reader: lines and grass are filled in by the caller.</summary>
        internal void InitForRead(Coord coord, int areaSize, Data data)
        {
            this.coord = coord;
            this.data = data;
            rect = new CoordRect(coord.x * areaSize, coord.z * areaSize, areaSize, areaSize);
            lines = new Line[areaSize];
            objects = new OrderedDictionary<ulong, short>();
            grass = GC.AllocateUninitializedArray<byte>(areaSize * areaSize);
            _ready = true;
        }

        internal void Rebind(Data owner) => data = owner;

        public void OnCreate(object? parent)
        {
            var owner = parent as Data;
            Init(coord, owner?.areaSize ?? 512, owner);
        }

        public void OnMove(Coord oldCoord, Coord newCoord) => Log.Debug("Terrain", "MOVEEEEEEE!");

        public void OnRemove()
        {
            _removed = true;
            Volatile.Read(ref _generation)?.Cancel();
        }

        /// <summary>
        /// Runs the world's generator on this area (on any thread) and marks it ready. Returns false when the
        /// area was removed meanwhile; it then stays not ready.
        /// </summary>
        public bool Generate()
        {
            var generator = data?.generator;
            if (generator is null)
            {
                _ready = true;
                return true;
            }
            var cts = new CancellationTokenSource();
            if (Interlocked.CompareExchange(ref _generation, cts, null) is not null)
            {
                cts.Dispose();
                throw new InvalidOperationException($"Area {coord} is already generated or generating.");
            }
            if (_removed)
            {
                return false;
            }
            generator.Generate(this, cts.Token);
            if (cts.IsCancellationRequested || _removed)
            {
                return false;
            }
            generated = true;
            _ready = true;
            return true;
        }

        public int GetColumnNum(int x, int z) => (z - rect.offset.z) * rect.size.x + (x - rect.offset.x);

        /// <summary>The layer type at height y of column (l, c); 240 above the top.</summary>
        public byte GetBlock(int l, int c, int y)
        {
            var line = lines[l];
            ref var column = ref line.columns[c];
            if (y < 0 || y >= column.topLevel)
            {
                return emptyByte;
            }
            var types = line.types.AsSpan().Slice(column.start, column.count);
            var levels = line.level.AsSpan().Slice(column.start, column.count);
            int top = 0;
            for (int i = 0; i < levels.Length; i++)
            {
                top += levels[i];
                if (top > y)
                {
                    return types[i];
                }
            }
            return emptyByte;
        }

        /// <summary>Recomputes every column's start as the running sum of the counts.</summary>
        public void SetColumnsStarts()
        {
            foreach (var line in lines)
            {
                int start = 0;
                for (int c = 0; c < line.columns.Length; c++)
                {
                    line.columns[c].start = start;
                    if (start > line.types.Count)
                    {
                        Log.Debug("Terrain", "Column start is more than types count");
                    }
                    start += line.columns[c].count;
                }
            }
        }

        /// <summary>Recomputes every column's top level and top type from its layers.</summary>
        public void SetColumnstTopLevels()
        {
            foreach (var line in lines)
            {
                var types = line.types.AsSpan();
                var levels = line.level.AsSpan();
                for (int c = 0; c < line.columns.Length; c++)
                {
                    ref var column = ref line.columns[c];
                    int top = 0;
                    for (int i = column.start; i < column.start + column.count; i++)
                    {
                        top += levels[i];
                    }
                    column.topLevel = (ushort)top;
                    column.topType = column.count == 0 ? emptyByte : types[column.start + column.count - 1];
                }
            }
        }

        public void ClearColumn(int l, int c) => CommitColumn(l, c, [], [], checkLimits: false);

        public void ClearLand()
        {
            for (int l = 0; l < lines.Length; l++)
            {
                lines[l] = new Line(lines.Length);
            }
        }

        public void ClearObjects() => objects.Clear();

        public void ClearGrass() => grass.AsSpan().Fill(emptyByte);

        /// <summary>A deep copy, not in any grid, with the same coordinate and flags.</summary>
        public Area Clone()
        {
            var copy = new Area
            {
                coord = coord,
                hash = hash,
                rect = rect,
                pinned = pinned,
                loaded = loaded,
                generated = generated,
                data = data,
                lines = new Line[lines.Length],
                objects = new OrderedDictionary<ulong, short>(objects),
                grass = (byte[])grass.Clone(),
            };
            for (int l = 0; l < lines.Length; l++)
            {
                copy.lines[l] = lines[l].Clone();
            }
            copy._ready = _ready;
            return copy;
        }

        /// <summary>
        /// Checks every invariant of every column: starts are running sums, lists match the counts, thicknesses
        /// are 1–244, no air on top, mergeable neighbours are merged, tops are right. Returns the first
        /// violation, or null.
        /// </summary>
        public string? Check()
        {
            for (int l = 0; l < lines.Length; l++)
            {
                var line = lines[l];
                if (line.columns.Length != lines.Length)
                {
                    return $"line {l}: {line.columns.Length} columns instead of {lines.Length}";
                }
                if (line.types.Count != line.level.Count)
                {
                    return $"line {l}: {line.types.Count} types but {line.level.Count} thicknesses";
                }
                var types = line.types.AsSpan();
                var levels = line.level.AsSpan();
                int start = 0;
                for (int c = 0; c < line.columns.Length; c++)
                {
                    var column = line.columns[c];
                    if (column.start != start)
                    {
                        return $"column ({l},{c}): start {column.start}, expected {start}";
                    }
                    if (start + column.count > types.Length)
                    {
                        return $"column ({l},{c}): layers run past the line's lists";
                    }
                    int top = 0;
                    for (int i = start; i < start + column.count; i++)
                    {
                        if (levels[i] < 1 || levels[i] > maxByte)
                        {
                            return $"column ({l},{c}): thickness {levels[i]}";
                        }
                        if (types[i] == endTypesLevelsCode)
                        {
                            return $"column ({l},{c}): type 252";
                        }
                        if (i > start && types[i] == types[i - 1] && levels[i] + levels[i - 1] < maxByte)
                        {
                            return $"column ({l},{c}): unmerged layers of type {types[i]}";
                        }
                        top += levels[i];
                    }
                    if (column.count > 0 && types[start + column.count - 1] == emptyByte)
                    {
                        return $"column ({l},{c}): air on top";
                    }
                    byte topType = column.count == 0 ? emptyByte : types[start + column.count - 1];
                    if (column.topLevel != top || column.topType != topType)
                    {
                        return $"column ({l},{c}): top {column.topLevel}/{column.topType}, expected {top}/{topType}";
                    }
                    start += column.count;
                }
                if (start != types.Length)
                {
                    return $"line {l}: counts sum to {start} but the lists hold {types.Length}";
                }
            }
            if (grass.Length != lines.Length * lines.Length)
            {
                return $"grass holds {grass.Length} bytes";
            }
            return null;
        }
    }
}

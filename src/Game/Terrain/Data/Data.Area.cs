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
        /// <summary>One grass byte per cell, column c of line l at c · areaSize + l.</summary>
        public ByteSlot grass;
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
            grass = new ByteSlot(areaSize * areaSize);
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
            if (y < 0)
            {
                return emptyByte;
            }
            int start = line.Start(c), count = line.Count(c);
            var types = line.types.AsSpan().Slice(start, count);
            var levels = line.level.AsSpan().Slice(start, count);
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

        /// <summary>Recomputes where every column starts from the counts.</summary>
        public void SetColumnsStarts()
        {
            foreach (var line in lines)
            {
                line.BeginChange();
                line.RecountStarts();
                line.EndChange();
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
                grass = grass.Clone(),
            };
            for (int l = 0; l < lines.Length; l++)
            {
                copy.lines[l] = lines[l].Clone();
            }
            copy._ready = _ready;
            return copy;
        }

        /// <summary>
        /// Checks every invariant of every column: the kept starts are running sums of the counts, the counts
        /// match the lists, thicknesses are 1–244, no air on top, mergeable neighbours are merged, tops fit.
        /// Returns the first violation, or null.
        /// </summary>
        public string? Check()
        {
            for (int l = 0; l < lines.Length; l++)
            {
                var line = lines[l];
                if (line.Length != lines.Length)
                {
                    return $"line {l}: {line.Length} columns instead of {lines.Length}";
                }
                if (line.types.Count != line.level.Count)
                {
                    return $"line {l}: {line.types.Count} types but {line.level.Count} thicknesses";
                }
                var types = line.types.AsSpan();
                var levels = line.level.AsSpan();
                var counts = line.Counts;
                var groups = line.GroupStarts;
                int start = 0;
                for (int c = 0; c < counts.Length; c++)
                {
                    int count = counts[c];
                    if ((c & (Line.GroupSize - 1)) == 0 && groups[c >> Line.GroupShift] != start)
                    {
                        return $"column ({l},{c}): kept start {groups[c >> Line.GroupShift]}, expected {start}";
                    }
                    if (start + count > types.Length)
                    {
                        return $"column ({l},{c}): layers run past the line's lists";
                    }
                    int top = 0;
                    for (int i = start; i < start + count; i++)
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
                    if (count > 0 && types[start + count - 1] == emptyByte)
                    {
                        return $"column ({l},{c}): air on top";
                    }
                    if (top > MaxTop)
                    {
                        return $"column ({l},{c}): top {top} above {MaxTop}";
                    }
                    start += count;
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

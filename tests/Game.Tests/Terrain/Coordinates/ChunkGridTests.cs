/*
 * Checks how a ChunkGrid creates, moves, keeps and removes its cells as the deployed rectangle
 * changes. The nested Cell writes its callbacks as text into one static list, so a test can
 * compare both what happened and in which order. That list outlives a single test, so the
 * constructor, which xUnit runs before each test, empties it. Tests that need a starting state
 * deploy first, clear the list again and then look at the second step alone.
 */
using Glebmark5;

namespace Brimvale.Game.Tests.Terrain;

public sealed class ChunkGridTests
{
    private sealed class Cell : IChunk
    {
        /// <summary>
        /// Static because the grid makes the cells itself, which leaves a test no moment to hand a
        /// list to a new one.
        /// </summary>
        public static readonly List<string> Events = [];

        public Coord coord { get; set; }
        public int hash { get; set; }
        public bool pinned { get; set; }

        public void OnCreate(object? parent) => Events.Add($"create {coord.x},{coord.z}");
        public void OnMove(Coord oldCoord, Coord newCoord) => Events.Add($"move {oldCoord.x},{oldCoord.z}>{newCoord.x},{newCoord.z}");
        /// <summary>
        /// Prints the cell's own coordinate, so the expected text holds only if the grid leaves
        /// coord untouched until after this call.
        /// </summary>
        public void OnRemove() => Events.Add($"remove {coord.x},{coord.z}");
    }

    private readonly ChunkGrid<Cell> _grid = new();

    public ChunkGridTests() => Cell.Events.Clear();

    [Fact]
    public void Deploying_the_same_rects_twice_does_nothing_the_second_time()
    {
        // Covers x and z from -1 to 0, four cells. The remove range runs from -2 to 1 and encloses
        // them, so the second call has nothing to add or drop.
        var create = new CoordRect(-1, -1, 2, 2);
        var remove = new CoordRect(-2, -2, 4, 4);
        Assert.True(_grid.CheckDeploy([create]));
        _grid.Deploy(create, remove, null, allowMove: false);
        Assert.Equal(4, Cell.Events.Count);
        Assert.All(Cell.Events, e => Assert.StartsWith("create", e));

        Cell.Events.Clear();
        Assert.False(_grid.CheckDeploy([create]));
        _grid.Deploy(create, remove, null, allowMove: false);
        Assert.Empty(Cell.Events);
        Assert.Equal(4, _grid.Count);
    }

    [Fact]
    public void Cells_stay_within_the_remove_range_and_pinned_cells_stay_anywhere()
    {
        _grid.Deploy(new CoordRect(0, 0, 1, 2), null, false);
        _grid[0, 1]!.pinned = true;
        Cell.Events.Clear();

        // Cells (0,0) and (0,1) both lie outside 99 to 101, but the second is pinned and stays.
        // The expected list also fixes the order: creation comes before removal.
        _grid.Deploy(new CoordRect(100, 100, 1, 1), new CoordRect(99, 99, 3, 3), null, allowMove: false);

        Assert.Equal(["create 100,100", "remove 0,0"], Cell.Events);
        Assert.NotNull(_grid[0, 1]);
        Assert.Null(_grid[0, 0]);
    }

    [Fact]
    public void With_allowMove_a_leaving_cell_is_recycled_instead_of_made()
    {
        _grid.Deploy(new CoordRect(0, 0, 1, 1), null, true);
        var first = _grid[0, 0];
        Cell.Events.Clear();
        // One cell leaves while one is needed, so the same object is moved. Its hash has to follow
        // to the new key.
        _grid.Deploy(new CoordRect(5, 5, 1, 1), null, true);
        Assert.Equal(["move 0,0>5,5"], Cell.Events);
        Assert.Same(first, _grid[5, 5]);
        Assert.Equal(ChunkGrid<Cell>.GetKey(5, 5), first!.hash);
    }

    [Fact]
    public void Create_pins_an_existing_cell_and_makes_a_missing_one_once()
    {
        var made = _grid.Create(new Coord(3, -4), null, pin: false);
        Assert.False(made.pinned);
        Assert.Same(made, _grid.Create(new Coord(3, -4), null, pin: true));
        Assert.True(made.pinned);
        Assert.Equal(["create 3,-4"], Cell.Events);
    }

    [Fact]
    public void Keys_are_unique_inside_the_range_and_cells_outside_it_are_refused()
    {
        var keys = new HashSet<int>();
        // Both ends of the range and the values around zero give 25 pairs; Add returns false on a
        // repeated key.
        foreach (int x in new[] { -16383, -1, 0, 1, 16383 })
        {
            foreach (int z in new[] { -16383, -1, 0, 1, 16383 })
            {
                Assert.True(keys.Add(ChunkGrid<Cell>.GetKey(x, z)));
            }
        }
        // Past the range the packed key wraps onto a nearer cell.
        Assert.Equal(ChunkGrid<Cell>.GetKey(0, 0), ChunkGrid<Cell>.GetKey(16384, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => _grid.Create(new Coord(16384, 0), null, false));
        _grid.Create(new Coord(0, 0), null, false);
        // (16384,0) has the key of the existing (0,0), so a lookup that trusted the key alone
        // would return the wrong cell.
        Assert.Null(_grid[16384, 0]);
        // The rectangle spans x 16383 and 16384. Unlike Create, Deploy skips the cell past the
        // range without throwing, and (0,0) leaves, so one cell remains.
        _grid.Deploy(new CoordRect(16383, 0, 2, 1), null, false);
        Assert.Single(_grid.All());
    }

    [Fact]
    public void WithinRect_yields_rows_with_gaps_unless_skipped()
    {
        _grid.Create(new Coord(1, 0), null, false);
        _grid.Create(new Coord(0, 1), null, false);
        // The order is x first, then z: (0,0), (1,0), (0,1), (1,1), with null for a missing cell.
        var cells = _grid.WithinRect(new CoordRect(0, 0, 2, 2)).Select(c => c is null ? "-" : $"{c.coord.x},{c.coord.z}");
        Assert.Equal(["-", "1,0", "0,1", "-"], cells);
        Assert.Equal(2, _grid.WithinRect(new CoordRect(0, 0, 2, 2), skipMissing: true).Count());
    }

    [Fact]
    public void Clear_removes_every_cell()
    {
        _grid.Create(new Coord(1, 0), null, false);
        _grid.Clear();
        Assert.Equal(0, _grid.Count);
        Assert.Contains("remove 1,0", Cell.Events);
    }
}

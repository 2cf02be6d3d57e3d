/*
 * Copies blocks, grass, column tops and objects between the run-length areas and dense boxes or
 * rectangles in world coordinates. A box cell sits at (lz * sy + ly) * sx + lx, so one step up in
 * y is sx cells; a rectangle cell sits at lz * width + lx. Areas that are missing or not ready are
 * passed over, so reads give a default there and writes are dropped. Land is written through one
 * ColumnEdit per column. SetMatrix does not touch objects: clearing buried ones is a separate call
 * to RemoveObjectsByLandMatrix, which judges by the box alone and not by the stored land.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Brimvale.Engine.Diagnostics;

namespace Glebmark5;

public sealed partial class Data
{
    /// <summary>Fills a box from the world: air (240) everywhere, then each column's layers within the box's y range.</summary>
    public void FillMatrix(Matrix3<byte> matrix)
    {
        var cube = matrix.cube;
        int sx = cube.size.x, sy = cube.size.y, sz = cube.size.z;
        int ox = cube.offset.x, oy = cube.offset.y, oz = cube.offset.z;
        var array = matrix.array;
        // The loops below write only layers that are not air, so missing areas, empty columns, air
        // layers and space above a top all rely on this fill.
        array.AsSpan(0, matrix.count).Fill(emptyByte);
        if (sx <= 0 || sy <= 0 || sz <= 0)
        {
            return;
        }
        int yEnd = oy + sy;
        // Writes through this reference skip bounds checks, so the index arithmetic below must
        // itself stay inside the box: the highest cell reached is sx * sy * sz - 1.
        ref byte cells = ref MemoryMarshal.GetArrayDataReference(array);
        Area? area = null;
        int areaMinX = 0, areaMaxX = 0, areaMinZ = 0, areaMaxZ = 0;

        for (int lz = 0; lz < sz; lz++)
        {
            int z = oz + lz;
            for (int lx = 0; lx < sx; lx++)
            {
                int x = ox + lx;
                // The last area found is reused until x or z leaves its half-open bounds. A null
                // result is not remembered, so each column without an area looks it up again.
                if (area is null || x < areaMinX || x >= areaMaxX || z < areaMinZ || z >= areaMaxZ)
                {
                    area = FindArea(x, z);
                    if (area is null)
                    {
                        continue;
                    }
                    (areaMinX, areaMinZ) = (area.rect.offset.x, area.rect.offset.z);
                    (areaMaxX, areaMaxZ) = (areaMinX + area.rect.size.x, areaMinZ + area.rect.size.z);
                }
                var line = area.lines[x - areaMinX];
                int c = z - areaMinZ;
                int count = line.Count(c);
                if (count == 0)
                {
                    continue;
                }
                int start = line.Start(c);
                // These references are unchecked too: start and count must match the line's lists,
                // and the empty-column test above ensures that start names an actual layer.
                ref byte types = ref Unsafe.Add(ref MemoryMarshal.GetReference(line.types.AsSpan()), start);
                ref byte levels = ref Unsafe.Add(ref MemoryMarshal.GetReference(line.level.AsSpan()), start);
                int columnBase = lz * sy * sx + lx;
                int b = 0;
                // Layers stack up from y = 0, with b the bottom and t the exclusive top of layer
                // i. With oy = 10 and sy = 8, layers 12 of type 3, 4 of air and 5 of type 7 write
                // type 3 to box heights 0–1, skip 2–5, and write type 7 to 6–7; then b = 21 is
                // past yEnd = 18 and the loop stops.
                for (int i = 0; i < count && b < yEnd; i++)
                {
                    int t = b + Unsafe.Add(ref levels, i);
                    byte type = Unsafe.Add(ref types, i);
                    if (t > oy && type != emptyByte)
                    {
                        // Both ends are clipped to the box and made relative to its floor. If oy
                        // is negative, b = 0 gives from = -oy, so cells below the world stay air.
                        int from = Math.Max(b, oy) - oy, to = Math.Min(t, yEnd) - oy;
                        ref byte cell = ref Unsafe.Add(ref cells, columnBase + from * sx);
                        int n = to - from;
                        int stride4 = sx * 4;
                        // Four cells per pass, each sx apart because y neighbours are a row of x
                        // away; the loop after it writes the remaining 0–3.
                        for (; n >= 4; n -= 4)
                        {
                            cell = type;
                            Unsafe.Add(ref cell, sx) = type;
                            Unsafe.Add(ref cell, 2 * sx) = type;
                            Unsafe.Add(ref cell, 3 * sx) = type;
                            cell = ref Unsafe.Add(ref cell, stride4);
                        }
                        for (; n > 0; n--)
                        {
                            cell = type;
                            cell = ref Unsafe.Add(ref cell, sx);
                        }
                    }
                    b = t;
                }
            }
        }
    }

    /// <summary>
    /// Writes a box back: each column of its footprint (x and z descending) is cut into runs of equal value
    /// between the box's y bounds, and the runs are written as layers. Blocks outside the y range stay. A
    /// column whose edit would break a limit is left as it was, and one log line tells how many were.
    /// </summary>
    public void SetMatrix(Matrix3<byte> matrix, bool pin = true)
    {
        var cube = matrix.cube;
        int sx = cube.size.x, sy = cube.size.y, sz = cube.size.z;
        int ox = cube.offset.x, oy = cube.offset.y, oz = cube.offset.z;
        var array = matrix.array;
        int refused = 0;
        Area? area = null;
        for (int lx = sx - 1; lx >= 0; lx--)
        {
            int x = ox + lx;
            for (int lz = sz - 1; lz >= 0; lz--)
            {
                int z = oz + lz;
                if (area is null || !area.rect.Contains(x, z))
                {
                    area = FindArea(x, z);
                    if (area is null)
                    {
                        continue;
                    }
                    // Pinning happens on entering an area, before any column is tried, so it holds
                    // even if its columns are then refused. Saving leaves out generated areas that
                    // no edit has pinned, so with pin false an edit to such an area is not kept in
                    // the file.
                    if (pin)
                    {
                        areas.Create(area.coord, this, true);
                    }
                }
                int l = x - area.rect.offset.x, c = z - area.rect.offset.z;
                var edit = Area.ColumnEdit.Begin(area, l, c);
                int columnBase = lz * sy * sx + lx;
                int runStart = 0;
                byte runType = array[columnBase];
                // Runs one step past the box so that the last run is written too; the 0 used there
                // is never compared. With oy = 10, the cells 3, 3, 240, 240, 7 become Insert(10,
                // 2, 3), Insert(12, 2, 240) and Insert(14, 1, 7). Air runs are inserted like
                // others, which is how a box digs.
                for (int ly = 1; ly <= sy; ly++)
                {
                    byte type = ly < sy ? array[columnBase + ly * sx] : (byte)0;
                    if (ly < sy && type == runType)
                    {
                        continue;
                    }
                    edit.Insert(oy + runStart, ly - runStart, runType);
                    runStart = ly;
                    runType = type;
                }
                // Refusal is per column: the loop goes on, so a box can end up partly applied.
                if (!edit.Commit(area, l, c, out _))
                {
                    refused++;
                }
            }
        }
        if (refused > 0)
        {
            Log.Warn("Terrain", $"Edit of box {cube} refused in {refused} column(s): more than {Area.MaxLayers} layers or a top above {Area.MaxTop}.");
        }
    }

    /// <summary>Fills a rectangle with the grass bytes of its cells (240 where no area is).</summary>
    public void FillGrass(Matrix2<byte> matrix)
    {
        var rect = matrix.rect;
        for (int lz = 0; lz < rect.size.z; lz++)
        {
            for (int lx = 0; lx < rect.size.x; lx++)
            {
                int x = rect.offset.x + lx, z = rect.offset.z + lz;
                var area = FindArea(x, z);
                matrix.array[lz * rect.size.x + lx] = area is null ? emptyByte : area.grass[area.GetColumnNum(x, z)];
            }
        }
    }

    /// <summary>Writes a rectangle into the grass bytes of existing areas, pinning each.</summary>
    public void SetGrass(Matrix2<byte> matrix)
    {
        var rect = matrix.rect;
        for (int lz = 0; lz < rect.size.z; lz++)
        {
            for (int lx = 0; lx < rect.size.x; lx++)
            {
                int x = rect.offset.x + lx, z = rect.offset.z + lz;
                var area = FindArea(x, z);
                if (area is null)
                {
                    continue;
                }
                // Pins even when the new byte equals the old one, since no comparison is made.
                areas.Create(area.coord, this, true);
                area.grass[area.GetColumnNum(x, z)] = matrix.array[lz * rect.size.x + lx];
            }
        }
    }

    /// <summary>Removes the objects that solid cells of the box now bury (their areas get pinned).</summary>
    public void RemoveObjectsByLandMatrix(Matrix3<byte> matrix)
    {
        var cube = matrix.cube;
        for (int lz = 0; lz < cube.size.z; lz++)
        {
            for (int lx = 0; lx < cube.size.x; lx++)
            {
                int x = cube.offset.x + lx, z = cube.offset.z + lz;
                var area = FindArea(x, z);
                // Without objects in the area there is nothing to bury, which saves walking the
                // column's cells.
                if (area is null || area.objects.Count == 0)
                {
                    continue;
                }
                for (int ly = 0; ly < cube.size.y; ly++)
                {
                    int y = cube.offset.y + ly;
                    // Any value but 240 buries, reserved codes included. Negative heights must be
                    // skipped because the key keeps only 28 bits of y: -1 would turn into
                    // MaxObjectY and could remove an unrelated object.
                    if (y < 0 || matrix.array[(lz * cube.size.y + ly) * cube.size.x + lx] == emptyByte)
                    {
                        continue;
                    }
                    // Remove returns true only if an object was there, so areas that lose nothing
                    // are not pinned.
                    if (area.objects.Remove(GetObjectKey(area, x, y, z)))
                    {
                        areas.Create(area.coord, this, true);
                    }
                }
            }
        }
    }

    /// <summary>Fills a rectangle with the column top levels (0 where no area is).</summary>
    public void FillPlanar(Matrix2<ushort> matrix)
    {
        var rect = matrix.rect;
        Area? area = null;
        for (int lz = 0; lz < rect.size.z; lz++)
        {
            for (int lx = 0; lx < rect.size.x; lx++)
            {
                // The area is handed back through ref, so neighbouring columns share one lookup;
                // it is searched again once a column falls outside it or it is no longer ready.
                GetTopTypePoint(rect.offset.x + lx, rect.offset.z + lz, out int top, out _, ref area);
                matrix.array[lz * rect.size.x + lx] = (ushort)top;
            }
        }
    }

    /// <summary>Fills a box with 1 where a cell holds land (a type below 230) and 0 elsewhere.</summary>
    public void FillExistMatrix(Matrix3<float> matrix)
    {
        // Sharing the cube gives both boxes the same cell order, so one index serves both in the
        // loop below.
        var bytes = new Matrix3<byte>(matrix.cube);
        FillMatrix(bytes);
        for (int i = 0; i < matrix.count; i++)
        {
            // Type 229 gives 1, while 230 and up, air included, gives 0; cells without an area
            // were filled with air and so give 0 as well.
            matrix.array[i] = bytes.array[i] < constructorByte ? 1f : 0f;
        }
    }

    /// <summary>Every object whose block column lies in the rectangle, as (block, type).</summary>
    public IEnumerable<(CoordDir coord, short type)> ObjectsWithinRect(CoordRect rect)
    {
        // Runs lazily while the caller enumerates, so objects must not be added or removed until
        // the loop is done; collect the results first if they are to be edited.
        foreach (var area in areas.All())
        {
            if (!area.ready || area.objects.Count == 0)
            {
                continue;
            }
            foreach (var (key, type) in area.objects)
            {
                // Keys hold x and z relative to the area: local x 5 in an area starting at 512 is
                // world x 517. Height is stored as it is and is not tested against the rectangle.
                var local = GetObjectCoord(key);
                var world = new CoordDir(local.x + area.rect.offset.x, local.y, local.z + area.rect.offset.z);
                if (rect.Contains(world.x, world.z))
                {
                    yield return (world, type);
                }
            }
        }
    }
}

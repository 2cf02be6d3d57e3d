using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Glebmark5;

public sealed partial class ChunkMesh
{
    /// <summary>
    /// Empties the cell table. The last box's faces name every cell it wrote, so only those are cleared,
    /// unless finding them did not finish.
    /// </summary>
    private void ClearCellFaces(int cells)
    {
        var table = _cellFaces;
        if (table.Length < cells)
        {
            _cellFaces = new int[Math.Max(cells, table.Length * 2)];
        }
        else if (_tableFaces < 0)
        {
            Array.Clear(table);
        }
        else
        {
            var written = _faceCell;
            for (int f = 0; f < _tableFaces; f++)
            {
                At(table, At(written, f)) = 0;
            }
        }
        _tableFaces = -1;
    }

    // Faces whose cells the table holds, -1 when unknown.
    private int _tableFaces;

    /// <summary>
    /// Numbers the faces in cell order (z, then y, then x) and, within a cell, in dir order. Each row is
    /// looked at a stretch of up to <see cref="RunCells"/> cells at a time through bit masks of which cells
    /// are land, so that the many cells deep inside the land or the air cost almost nothing.
    /// </summary>
    private void FindFaces(byte[] cells)
    {
        int sx = _sx, sy = _sy, sz = _sz, layer = sx * sy;
        FillLandBits(cells, layer * sz);
        var land = _landBits;
        int faces = 0;
        int visibleFaces = 0;
        var table = _cellFaces;
        int visibleX0 = _rect.offset.x - _cube.offset.x, visibleX1 = visibleX0 + _rect.size.x;
        for (int lz = 1; lz < sz - 1; lz++)
        {
            int wz = _cube.offset.z + lz;
            bool rowVisible = wz >= _rect.offset.z && wz < _rect.offset.z + _rect.size.z;
            for (int ly = 0; ly < sy; ly++)
            {
                int row = (lz * sy + ly) * sx;
                for (int x0 = 1; x0 < sx - 1; x0 += RunCells)
                {
                    int run = Math.Min(RunCells, sx - 1 - x0);
                    int i0 = row + x0;
                    ulong self = LandRun(land, i0) & ((1UL << run) - 1);
                    if (self == 0)
                    {
                        continue;
                    }
                    // A bit per cell of the run for each dir: the cell is land and its neighbour that way is not.
                    // Above the box's top row lies air; below its bottom row only land, and below y = 0 nothing.
                    ulong up = ly == sy - 1 ? self : self & ~LandRun(land, i0 + sx);
                    ulong down = ly > 0 ? self & ~LandRun(land, i0 - sx) : 0;
                    ulong east = self & ~LandRun(land, i0 + 1);
                    ulong west = self & ~LandRun(land, i0 - 1);
                    ulong north = self & ~LandRun(land, i0 + layer);
                    ulong south = self & ~LandRun(land, i0 - layer);
                    ulong open = up | down | east | west | north | south;
                    while (open != 0)
                    {
                        int k = BitOperations.TrailingZeroCount(open);
                        open &= open - 1;
                        int mask = (int)((up >> k) & 1) | (int)((down >> k) & 1) << 1 | (int)((east >> k) & 1) << 2
                            | (int)((west >> k) & 1) << 3 | (int)((north >> k) & 1) << 4 | (int)((south >> k) & 1) << 5;
                        int lx = x0 + k;
                        int i = i0 + k;
                        byte type = At(cells, i);
                        int padded = i + (2 * lz + 1) * sx;
                        At(table, padded) = faces << 6 | mask;
                        int n = BitOperations.PopCount((uint)mask);
                        EnsureFaces(faces + n);
                        bool visible = rowVisible && lx >= visibleX0 && lx < visibleX1;
                        visibleFaces += visible ? n : 0;
                        while (mask != 0)
                        {
                            int d = BitOperations.TrailingZeroCount(mask);
                            mask &= mask - 1;
                            At(_faceCell, faces) = padded;
                            At(_faceX, faces) = lx;
                            At(_faceY, faces) = ly;
                            At(_faceZ, faces) = lz;
                            At(_faceDir, faces) = (byte)d;
                            At(_faceType, faces) = type;
                            At(_faceVisible, faces) = visible;
                            faces++;
                        }
                    }
                }
            }
        }
        faceCount = faces;
        _visibleFaces = visibleFaces;
    }

    /// <summary>Cells looked at together: a run and the one bit on either side fit one unaligned 64-bit read.</summary>
    private const int RunCells = 56;

    private byte[] _landBits = [];

    /// <summary>One bit per cell of the box, set where the cell is land, eight cells to a byte in cell order.</summary>
    private void FillLandBits(byte[] cells, int count)
    {
        // Eight spare bytes at the end let the last run read a whole word; the bits past the box are masked off.
        int length = ((count + 7) >> 3) + 8;
        Ensure(ref _landBits, length);
        var bits = _landBits;
        Array.Clear(bits, 0, length);
        ref byte cell = ref MemoryMarshal.GetArrayDataReference(cells);
        ref byte bit = ref MemoryMarshal.GetArrayDataReference(bits);
        int i = 0;
        if (Vector256.IsHardwareAccelerated)
        {
            var limit = Vector256.Create(Data.constructorByte);
            for (; i + 32 <= count; i += 32)
            {
                uint land = Vector256.LessThan(Vector256.LoadUnsafe(ref cell, (nuint)i), limit).ExtractMostSignificantBits();
                Unsafe.WriteUnaligned(ref Unsafe.Add(ref bit, i >> 3), land);
            }
        }
        for (; i < count; i++)
        {
            if (IsLand(Unsafe.Add(ref cell, i)))
            {
                Unsafe.Add(ref bit, i >> 3) |= (byte)(1 << (i & 7));
            }
        }
    }

    /// <summary>The land bits of the cells from <paramref name="first"/> on; the low 57 are whole.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ulong LandRun(byte[] bits, int first) =>
        Unsafe.ReadUnaligned<ulong>(ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(bits), first >> 3)) >> (first & 7);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsLand(byte type) => type < Data.constructorByte;
}

namespace Glebmark5;

public sealed partial class Brush
{
    private const byte E = Data.emptyByte;

    /// <summary>Passes of the existence-field blur that the smooth mode runs.</summary>
    public const int SmoothIterations = 10;

    /// <summary>Rewrites <paramref name="matrix"/> around <paramref name="pos"/> with this brush's form.</summary>
    public void Process(CoordDir pos, Matrix3<byte> matrix, Glebmark.EditMode mode, int type) => Process(pos, matrix, mode, form, type);

    /// <summary>
    /// Rewrites <paramref name="matrix"/> around <paramref name="pos"/>: add writes <paramref name="type"/>,
    /// dig writes air, replace repaints what is there, smooth fills hollows and shaves bumps where a blurred
    /// field of where land is says so. Cells outside the matrix are left alone.
    /// </summary>
    public void Process(CoordDir pos, Matrix3<byte> matrix, Glebmark.EditMode mode, Form formOverride, int type)
    {
        if (mode == Glebmark.EditMode.none)
        {
            return;
        }
        byte t = (byte)Math.Clamp(type, 0, byte.MaxValue);
        Matrix3<float>? field = null;
        Matrix3<byte>? source = null;
        if (mode == Glebmark.EditMode.smooth)
        {
            field = ExistMatrix(matrix);
            BlurExistMatrix(field, SmoothIterations);
            // Every decision reads the box as it was, so the outcome does not depend on the visiting order.
            source = matrix.Copy();
        }

        switch (formOverride)
        {
            case Form.single:
                if (mode != Glebmark.EditMode.smooth && matrix.Contains(pos.x, pos.y, pos.z))
                {
                    matrix[pos] = mode == Glebmark.EditMode.dig ? E : t;
                }
                break;
            case Form.blob:
                ProcessBlob(pos, matrix, mode, t, field, source);
                break;
            case Form.volume:
                ProcessVolume(pos, matrix, mode, t, field, source);
                break;
            case Form.stamp:
                ProcessStamp(pos, matrix, mode, t, field, source);
                break;
        }
    }

    private void ProcessBlob(CoordDir pos, Matrix3<byte> matrix, Glebmark.EditMode mode, byte t, Matrix3<float>? field, Matrix3<byte>? source)
    {
        if (!pos.exists)
        {
            return;
        }
        foreach (var f in ChunkMesh.NeighbourCoordinates(pos, matrix, extent, round))
        {
            var o = f.opposite;
            bool fIn = matrix.Contains(f.x, f.y, f.z), oIn = matrix.Contains(o.x, o.y, o.z);
            switch (mode)
            {
                case Glebmark.EditMode.add when oIn:
                    matrix[o] = t;
                    break;
                case Glebmark.EditMode.dig when fIn:
                    matrix[f] = E;
                    break;
                case Glebmark.EditMode.replace when fIn:
                    matrix[f] = t;
                    break;
                case Glebmark.EditMode.smooth:
                    if (oIn && field![o] > 0.5f && source![o] == E)
                    {
                        matrix[o] = ClosestExistingType(source, o.x, o.y, o.z);
                    }
                    if (fIn && field![f] < 0.5f && source![f] != E)
                    {
                        matrix[f] = E;
                    }
                    break;
            }
        }
    }

    private void ProcessVolume(CoordDir pos, Matrix3<byte> matrix, Glebmark.EditMode mode, byte t, Matrix3<float>? field, Matrix3<byte>? source)
    {
        var min = Min(pos, mode);
        var max = Max(pos, mode);
        var cube = matrix.cube;
        int x0 = Math.Max(min.x, cube.offset.x), x1 = Math.Min(max.x, cube.offset.x + cube.size.x);
        int y0 = Math.Max(min.y, cube.offset.y), y1 = Math.Min(max.y, cube.offset.y + cube.size.y);
        int z0 = Math.Max(min.z, cube.offset.z), z1 = Math.Min(max.z, cube.offset.z + cube.size.z);
        float r = extent + 0.5f;
        float r2 = r * r;
        for (int z = z0; z < z1; z++)
        {
            for (int y = y0; y < y1; y++)
            {
                for (int x = x0; x < x1; x++)
                {
                    if (round)
                    {
                        int dx = x - pos.x, dy = y - pos.y, dz = z - pos.z;
                        if (dx * dx + dy * dy + dz * dz > r2)
                        {
                            continue;
                        }
                    }
                    EditCell(matrix, matrix.GetPos(x, y, z), x, y, z, mode, t, field, source);
                }
            }
        }
    }

    private void ProcessStamp(CoordDir pos, Matrix3<byte> matrix, Glebmark.EditMode mode, byte t, Matrix3<float>? field, Matrix3<byte>? source)
    {
        if (getStamp)
        {
            RecordStamp(pos, matrix);
            return;
        }
        var shape = stamp;
        if (shape is null)
        {
            return;
        }
        var c = shape.cube;
        for (int sz = 0; sz < c.size.z; sz++)
        {
            for (int sy = 0; sy < c.size.y; sy++)
            {
                for (int sx = 0; sx < c.size.x; sx++)
                {
                    if (!shape.array[(sz * c.size.y + sy) * c.size.x + sx])
                    {
                        continue;
                    }
                    int x = pos.x + c.offset.x + sx, y = pos.y + c.offset.y + sy, z = pos.z + c.offset.z + sz;
                    if (matrix.Contains(x, y, z))
                    {
                        EditCell(matrix, matrix.GetPos(x, y, z), x, y, z, mode, t, field, source);
                    }
                }
            }
        }
    }

    /// <summary>The stamp becomes the shape of the land in the recording box, relative to the aimed block.</summary>
    private void RecordStamp(CoordDir pos, Matrix3<byte> matrix)
    {
        var min = getStampMin;
        var size = new CoordDir(getStampMax.x - min.x + 1, getStampMax.y - min.y + 1, getStampMax.z - min.z + 1);
        if (size.x <= 0 || size.y <= 0 || size.z <= 0)
        {
            stamp = null;
            return;
        }
        var shape = new Matrix3<bool>(new CoordCube(min, size));
        for (int sz = 0; sz < size.z; sz++)
        {
            for (int sy = 0; sy < size.y; sy++)
            {
                for (int sx = 0; sx < size.x; sx++)
                {
                    int x = pos.x + min.x + sx, y = pos.y + min.y + sy, z = pos.z + min.z + sz;
                    shape.array[(sz * size.y + sy) * size.x + sx] = matrix.Contains(x, y, z) && matrix[x, y, z] != E;
                }
            }
        }
        stamp = shape;
    }

    /// <summary>One cell of a volume or stamp.</summary>
    private static void EditCell(Matrix3<byte> matrix, int i, int x, int y, int z, Glebmark.EditMode mode, byte t,
        Matrix3<float>? field, Matrix3<byte>? source)
    {
        switch (mode)
        {
            case Glebmark.EditMode.add:
                matrix.array[i] = t;
                break;
            case Glebmark.EditMode.dig:
                matrix.array[i] = E;
                break;
            case Glebmark.EditMode.replace:
                if (matrix.array[i] != E)
                {
                    matrix.array[i] = t;
                }
                break;
            case Glebmark.EditMode.smooth:
                byte was = source!.array[i];
                float f = field!.array[i];
                if (f > 0.5f && was >= Data.constructorByte)
                {
                    matrix.array[i] = ClosestExistingType(source, x, y, z);
                }
                else if (f < 0.5f && was < Data.constructorByte)
                {
                    matrix.array[i] = E;
                }
                break;
        }
    }

    /// <summary>1 where the box holds a block, 0 where it is air.</summary>
    public static Matrix3<float> ExistMatrix(Matrix3<byte> matrix)
    {
        var field = new Matrix3<float>(matrix.cube);
        for (int i = 0; i < matrix.count; i++)
        {
            field.array[i] = matrix.array[i] == E ? 0f : 1f;
        }
        return field;
    }

    /// <summary>
    /// Blurs a field in place: each pass sets every inner cell (one in from each side of the box) to
    /// (4 × itself + its six neighbours) / 10. Each pass reads only the previous pass's values, so the
    /// result is symmetric and independent of the order cells are visited in.
    /// </summary>
    public static void BlurExistMatrix(Matrix3<float> matrix, int iterations)
    {
        var size = matrix.cube.size;
        int sx = size.x, sy = size.y, sz = size.z;
        if (sx < 3 || sy < 3 || sz < 3 || iterations <= 0)
        {
            return;
        }
        int layer = sx * sy;
        var read = matrix.array;
        var write = (float[])read.Clone();
        for (int n = 0; n < iterations; n++)
        {
            for (int z = 1; z < sz - 1; z++)
            {
                for (int y = 1; y < sy - 1; y++)
                {
                    int row = z * layer + y * sx;
                    for (int x = 1; x < sx - 1; x++)
                    {
                        int i = row + x;
                        write[i] = (4 * read[i] + read[i - 1] + read[i + 1] + read[i - sx] + read[i + sx] + read[i - layer] + read[i + layer]) / 10f;
                    }
                }
            }
            (read, write) = (write, read);
        }
        if (!ReferenceEquals(read, matrix.array))
        {
            Array.Copy(read, matrix.array, matrix.count);
        }
    }

    /// <summary>
    /// The land type nearest below (x, y, z): on each level from y down to the box bottom, the cell itself,
    /// then its four side neighbours inside the box; 0 when no land is found.
    /// </summary>
    public static byte ClosestExistingType(Matrix3<byte> matrix, int x, int y, int z)
    {
        var cube = matrix.cube;
        for (int ly = Math.Min(y, cube.offset.y + cube.size.y - 1); ly >= cube.offset.y; ly--)
        {
            if (Land(matrix, x, ly, z, out byte found) || Land(matrix, x + 1, ly, z, out found) || Land(matrix, x - 1, ly, z, out found)
                || Land(matrix, x, ly, z + 1, out found) || Land(matrix, x, ly, z - 1, out found))
            {
                return found;
            }
        }
        return 0;
    }

    private static bool Land(Matrix3<byte> matrix, int x, int y, int z, out byte type)
    {
        type = 0;
        if (!matrix.Contains(x, y, z))
        {
            return false;
        }
        type = matrix[x, y, z];
        return type < Data.constructorByte;
    }
}

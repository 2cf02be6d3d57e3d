using System.Runtime.CompilerServices;

namespace Glebmark5;

/// <summary>The 3 × 3 block around a cell of a height field, row by row from up-left; the centre is at 4.</summary>
public struct MooreCross
{
    public const int Length = 9;

    private Values _v;

    /// <summary>Reads the block around cell i of a field with rows of sizeX.</summary>
    public MooreCross(float[] field, int i, int sizeX)
    {
        int k = 0;
        for (int dz = -1; dz <= 1; dz++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                _v[k++] = field[i + dz * sizeX + dx];
            }
        }
    }

    public static MooreCross Zero => default;

    public float this[int k]
    {
        readonly get => _v[k];
        set => _v[k] = value;
    }

    public readonly void SetToMatrix(float[] field, int i, int sizeX)
    {
        int k = 0;
        for (int dz = -1; dz <= 1; dz++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                field[i + dz * sizeX + dx] = _v[k++];
            }
        }
    }

    public readonly void AddToMatrix(float[] field, int i, int sizeX)
    {
        int k = 0;
        for (int dz = -1; dz <= 1; dz++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                field[i + dz * sizeX + dx] += _v[k++];
            }
        }
    }

    public readonly float Sum
    {
        get
        {
            float s = 0;
            for (int k = 0; k < Length; k++)
            {
                s += _v[k];
            }
            return s;
        }
    }

    /// <summary>Every value below f becomes f (a lower clamp, despite the name).</summary>
    public readonly MooreCross ClampMax(float f) => Map(this, v => MathF.Max(v, f));

    /// <summary>Every value above f becomes f (an upper clamp, despite the name).</summary>
    public readonly MooreCross ClampMin(float f) => Map(this, v => MathF.Min(v, f));

    public static MooreCross operator +(MooreCross a, MooreCross b)
    {
        var r = a;
        for (int k = 0; k < Length; k++)
        {
            r._v[k] += b._v[k];
        }
        return r;
    }

    public static MooreCross operator -(float f, MooreCross a) => Map(a, v => f - v);

    public static MooreCross operator /(MooreCross a, float f) => Map(a, v => v / f);

    public static MooreCross operator *(MooreCross a, float f) => Map(a, v => v * f);

    public static MooreCross operator *(float f, MooreCross a) => a * f;

    private static MooreCross Map(MooreCross a, Func<float, float> f)
    {
        var r = a;
        for (int k = 0; k < Length; k++)
        {
            r._v[k] = f(a._v[k]);
        }
        return r;
    }

    [InlineArray(Length)]
    private struct Values
    {
        private float _element;
    }
}

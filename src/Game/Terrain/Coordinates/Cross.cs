namespace Glebmark5;

/// <summary>
/// A cell and its four side neighbours in a height field, in the order up, left, centre, right, down.
/// Note the clamp names: <see cref="ClampMax"/> raises values up to a floor and <see cref="ClampMin"/>
/// lowers them down to a ceiling.
/// </summary>
public struct Cross
{
    public float up;
    public float left;
    public float center;
    public float right;
    public float down;

    public Cross(float up, float left, float center, float right, float down)
    {
        this.up = up;
        this.left = left;
        this.center = center;
        this.right = right;
        this.down = down;
    }

    public Cross(float v)
        : this(v, v, v, v, v)
    {
    }

    /// <summary>Reads the cross around cell i of a field with rows of sizeX.</summary>
    public Cross(float[] field, int i, int sizeX)
        : this(field[i - sizeX], field[i - 1], field[i], field[i + 1], field[i + sizeX])
    {
    }

    public static Cross Zero => default;

    public void SetToMatrix(float[] field, int i, int sizeX)
    {
        field[i - sizeX] = up;
        field[i - 1] = left;
        field[i] = center;
        field[i + 1] = right;
        field[i + sizeX] = down;
    }

    public readonly void AddToMatrix(float[] field, int i, int sizeX)
    {
        field[i - sizeX] += up;
        field[i - 1] += left;
        field[i] += center;
        field[i + 1] += right;
        field[i + sizeX] += down;
    }

    public readonly float Sum => up + left + center + right + down;

    public readonly float Avg => Sum / 5f;

    public readonly float Min => MathF.Min(MathF.Min(MathF.Min(MathF.Min(MathF.Min(2e9f, up), left), center), right), down);

    public readonly float SumSides => up + left + right + down;

    public readonly float AvgSides => SumSides / 4f;

    public readonly float MinSides => MathF.Min(MathF.Min(MathF.Min(MathF.Min(2e9f, up), left), right), down);

    public readonly float MaxSides => MathF.Max(MathF.Max(MathF.Max(MathF.Max(-2e9f, up), left), right), down);

    /// <summary>Every value below f becomes f (a lower clamp, despite the name).</summary>
    public readonly Cross ClampMax(float f) =>
        new(MathF.Max(up, f), MathF.Max(left, f), MathF.Max(center, f), MathF.Max(right, f), MathF.Max(down, f));

    /// <summary>Every value above f becomes f (an upper clamp, despite the name).</summary>
    public readonly Cross ClampMin(float f) =>
        new(MathF.Min(up, f), MathF.Min(left, f), MathF.Min(center, f), MathF.Min(right, f), MathF.Min(down, f));

    /// <summary>
    /// Pours <paramref name="liquid"/> over these five heights: it fills the lowest cells up to a common
    /// level. Returns how much each cell gets; the amounts sum to the liquid.
    /// </summary>
    public readonly Cross Pour(float liquid)
    {
        float level = (Sum + liquid) / 5f;
        var poured = (level - this).ClampMax(0f);
        int n = (poured.up > 1e-4f ? 1 : 0) + (poured.left > 1e-4f ? 1 : 0) + (poured.center > 1e-4f ? 1 : 0) +
                (poured.right > 1e-4f ? 1 : 0) + (poured.down > 1e-4f ? 1 : 0);
        if (n > 0)
        {
            float excess = (poured.Sum - liquid) / n;
            poured = (poured - excess).ClampMax(0f);
            float sum = poured.Sum;
            if (MathF.Abs(sum - liquid) > 1e-5f)
            {
                poured = MathF.Abs(sum) < 1e-6f ? Zero : poured * (liquid / sum);
            }
        }
        return poured;
    }

    public static Cross operator +(Cross a, Cross b) =>
        new(a.up + b.up, a.left + b.left, a.center + b.center, a.right + b.right, a.down + b.down);

    public static Cross operator +(Cross a, float f) => new(a.up + f, a.left + f, a.center + f, a.right + f, a.down + f);

    public static Cross operator -(float f, Cross a) => new(f - a.up, f - a.left, f - a.center, f - a.right, f - a.down);

    public static Cross operator -(Cross a, float f) => new(a.up - f, a.left - f, a.center - f, a.right - f, a.down - f);

    public static Cross operator -(Cross a, Cross b) =>
        new(a.up - b.up, a.left - b.left, a.center - b.center, a.right - b.right, a.down - b.down);

    public static Cross operator /(Cross a, float f) => new(a.up / f, a.left / f, a.center / f, a.right / f, a.down / f);

    public static Cross operator *(Cross a, float f) => new(a.up * f, a.left * f, a.center * f, a.right * f, a.down * f);

    public static Cross operator *(float f, Cross a) => a * f;

    public override readonly string ToString() => $"up:{up} left:{left} center:{center} right:{right} down:{down}";
}

namespace Glebmark5;

/// <summary>
/// Height-field erosion on flat float arrays (rows of sizeX): flow accumulation ("torrents"), erosion by
/// flow, and the spreading and settling of the eroded mud. Every pass walks <c>order</c> from its end, so
/// the highest cell goes first, and skips entries of −1. The passes read one cell beyond each cell, so the
/// border must be masked (fields narrower than 3 cells are masked entirely). The rectangle offset is kept
/// for callers that track where a field lies; the passes do not use it.
/// </summary>
public static class ErosionCpp
{
    private const float MaxTorrent = 2e8f;

    /// <summary>
    /// Fills orderArray with the cell indexes sorted by the first <paramref name="length"/> heights,
    /// lowest first; equal heights keep index order, so the result never depends on the sort algorithm.
    /// </summary>
    public static void SetOrderArray(float[] refArray, int[] orderArray, int length)
    {
        var keys = new ulong[length];
        for (int i = 0; i < length; i++)
        {
            keys[i] = ((ulong)SortableBits(refArray[i]) << 32) | (uint)i;
        }
        Array.Sort(keys);
        for (int i = 0; i < length; i++)
        {
            orderArray[i] = (int)(uint)keys[i];
        }
    }

    /// <summary>Every entry whose cell lies on the field's border becomes −1.</summary>
    public static void MaskBorders(int[] order, int sizeX, int sizeZ)
    {
        for (int j = 0; j < order.Length; j++)
        {
            int i = order[j];
            if (i < 0)
            {
                continue;
            }
            int x = i % sizeX, z = i / sizeX;
            if (x == 0 || x >= sizeX - 1 || z == 0 || z >= sizeZ - 1)
            {
                order[j] = -1;
            }
        }
    }

    /// <summary>Flow accumulation: each cell, highest first, passes its flow to its lower neighbours by their drop.</summary>
    public static void CreateTorrentsRef(float[] heights, int[] order, float[] torrents, Coord offset, int sizeX)
    {
        Array.Fill(torrents, 1f);
        Span<float> drops = stackalloc float[MooreCross.Length];
        for (int j = order.Length - 1; j >= 0; j--)
        {
            int i = order[j];
            if (i < 0)
            {
                continue;
            }
            float h = heights[i];
            float sum = 0;
            int k = 0;
            for (int dz = -1; dz <= 1; dz++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    float d = MathF.Max(h - heights[i + dz * sizeX + dx], 0f);
                    drops[k++] = d;
                    sum += d;
                }
            }
            if (sum <= 1e-5f)
            {
                continue;
            }
            float flow = MathF.Min(torrents[i], MaxTorrent);
            k = 0;
            for (int dz = -1; dz <= 1; dz++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    torrents[i + dz * sizeX + dx] += drops[k++] / sum * flow;
                }
            }
        }
    }

    /// <summary>Each cell, highest first, loses height toward its lowest side neighbour by its flow; a share becomes mud.</summary>
    public static void ErosionRef(float[] heights, float[] torrents, float[] mudflow, int[] order, Coord offset, int sizeX,
        float erosionDurability, float erosionAmount, float sedimentAmount)
    {
        Array.Clear(mudflow);
        for (int j = order.Length - 1; j >= 0; j--)
        {
            int i = order[j];
            if (i < 0)
            {
                continue;
            }
            float h = heights[i];
            float m = new Cross(heights, i, sizeX).Min;
            float a = (m + h) / 2f;
            if (h < a)
            {
                continue;
            }
            float capacity = (1f - erosionDurability) * (h - a) * (torrents[i] - 1f);
            float amount = MathF.Min(h - a, capacity) * erosionAmount;
            heights[i] = h - amount;
            mudflow[i] += amount * sedimentAmount;
        }
    }

    /// <summary>Spreads the mud over the lowest cells around it, <paramref name="erosionFluidityIterations"/> times.</summary>
    public static void TransferMudflow(float[] heights, float[] mudflow, float[] sediments, int[] order, Coord offset, int sizeX,
        int erosionFluidityIterations)
    {
        Array.Clear(sediments);
        for (int iteration = 0; iteration < erosionFluidityIterations; iteration++)
        {
            for (int j = order.Length - 1; j >= 0; j--)
            {
                int i = order[j];
                if (i < 0)
                {
                    continue;
                }
                float liquid = new Cross(mudflow, i, sizeX).Sum;
                if (liquid < 1e-5f)
                {
                    continue;
                }
                var poured = new Cross(heights, i, sizeX).Pour(liquid);
                poured.SetToMatrix(mudflow, i, sizeX);
                poured.AddToMatrix(sediments, i, sizeX);
            }
        }
    }

    /// <summary>Adds the mud to the heights; <paramref name="ruffle"/> is not used.</summary>
    public static void SettleMudflow(float[] heights, float[] mudflow, int[] order, Coord offset, int sizeX, float ruffle)
    {
        for (int i = 0; i < heights.Length && i < mudflow.Length; i++)
        {
            heights[i] += mudflow[i];
        }
    }

    /// <summary>
    /// One full erosion step: order by height, mask the borders, torrents, erosion, spreading, settling.
    /// The torrents of the step are left in <paramref name="torrents"/> (a map of where water gathers).
    /// </summary>
    public static void ErosionStep(float[] heights, float[] torrents, int sizeX, int sizeZ,
        float erosionDurability, float erosionAmount, float sedimentAmount, int erosionFluidityIterations)
    {
        int length = sizeX * sizeZ;
        var order = new int[length];
        var mudflow = new float[length];
        var sediments = new float[length];
        SetOrderArray(heights, order, length);
        MaskBorders(order, sizeX, sizeZ);
        var offset = new Coord(0, 0);
        CreateTorrentsRef(heights, order, torrents, offset, sizeX);
        ErosionRef(heights, torrents, mudflow, order, offset, sizeX, erosionDurability, erosionAmount, sedimentAmount);
        TransferMudflow(heights, mudflow, sediments, order, offset, sizeX, erosionFluidityIterations);
        SettleMudflow(heights, mudflow, order, offset, sizeX, 0f);
    }

    /// <summary>Maps a float to a uint whose unsigned order is the float's order.</summary>
    private static uint SortableBits(float f)
    {
        uint bits = BitConverter.SingleToUInt32Bits(f);
        return (bits & 0x80000000u) != 0 ? ~bits : bits | 0x80000000u;
    }
}

using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Glebmark5;

/// <summary>Vectorised byte sums for the island file's layer counts.</summary>
internal static class ByteSpans
{
    public static int Sum(ReadOnlySpan<byte> bytes)
    {
        int total = 0;
        int i = 0;
        if (Vector.IsHardwareAccelerated && bytes.Length >= Vector<byte>.Count)
        {
            var vectors = MemoryMarshal.Cast<byte, Vector<byte>>(bytes);
            int done = 0;
            while (done < vectors.Length)
            {
                // Each step adds up to 510 to a ushort lane, so flush every 128 steps before it could overflow.
                int batch = Math.Min(vectors.Length - done, 128);
                var acc = Vector<ushort>.Zero;
                for (int k = 0; k < batch; k++)
                {
                    Vector.Widen(vectors[done + k], out var lo, out var hi);
                    acc += lo + hi;
                }
                Vector.Widen(acc, out var wlo, out var whi);
                total += (int)Vector.Sum(wlo + whi);
                done += batch;
            }
            i = vectors.Length * Vector<byte>.Count;
        }
        for (; i < bytes.Length; i++)
        {
            total += bytes[i];
        }
        return total;
    }

    /// <summary>The sum of a short run (a line's group of sixteen counts), in one vector step when it is full.</summary>
    public static int SumGroup(ReadOnlySpan<byte> bytes)
    {
        if (Vector128.IsHardwareAccelerated && bytes.Length == Vector128<byte>.Count)
        {
            var (lo, hi) = Vector128.Widen(Vector128.Create(bytes));
            return Vector128.Sum(lo + hi);
        }
        int total = 0;
        foreach (byte b in bytes)
        {
            total += b;
        }
        return total;
    }
}

using System.Numerics;
using System.Runtime.InteropServices;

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
}

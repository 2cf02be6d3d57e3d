using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Glebmark5;

/// <summary>Vectorised byte sums for the island file's layer counts.</summary>
internal static class ByteSpans
{
    public static int Sum(ReadOnlySpan<byte> bytes)
    {
        if (Avx2.IsSupported && bytes.Length >= Vector256<byte>.Count)
        {
            return SumAvx2(bytes);
        }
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

    // The sum of absolute differences against zero adds eight bytes into each 64-bit lane in one step: the
    // island reader's walk adds up every line's counts before anything else can start, so this is its pace.
    private static int SumAvx2(ReadOnlySpan<byte> bytes)
    {
        ref byte start = ref MemoryMarshal.GetReference(bytes);
        int full = bytes.Length & ~(Vector256<byte>.Count - 1);
        var acc = Vector256<ulong>.Zero;
        for (int i = 0; i < full; i += Vector256<byte>.Count)
        {
            var v = Vector256.LoadUnsafe(ref start, (nuint)i);
            acc += Avx2.SumAbsoluteDifferences(v, Vector256<byte>.Zero).AsUInt64();
        }
        int total = (int)Vector256.Sum(acc);
        for (int i = full; i < bytes.Length; i++)
        {
            total += Unsafe.Add(ref start, i);
        }
        return total;
    }

    /// <summary>The sum of a short run (a line's group of sixteen counts), in one vector step when it is full.</summary>
    public static int SumGroup(ReadOnlySpan<byte> bytes)
    {
        if (Sse2.IsSupported && bytes.Length == Vector128<byte>.Count)
        {
            var sums = Sse2.SumAbsoluteDifferences(Vector128.Create(bytes), Vector128<byte>.Zero).AsUInt64();
            return (int)(sums.GetElement(0) + sums.GetElement(1));
        }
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

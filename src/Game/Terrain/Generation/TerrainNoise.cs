namespace Glebmark5;

/// <summary>
/// Seeded gradient noise from integer hashing and plain float arithmetic only (no library transcendental
/// functions), so that the same seed gives the same terrain on every machine and runtime.
/// </summary>
public static class TerrainNoise
{
    /// <summary>A well-mixed 32-bit hash of a lattice point.</summary>
    public static uint Hash(int x, int z, uint seed)
    {
        unchecked
        {
            uint h = seed * 0x9E3779B1u;
            h ^= (uint)x * 0x85EBCA77u;
            h = (h << 13) | (h >> 19);
            h ^= (uint)z * 0xC2B2AE3Du;
            h ^= h >> 16;
            h *= 0x7FEB352Du;
            h ^= h >> 15;
            h *= 0x846CA68Bu;
            h ^= h >> 16;
            return h;
        }
    }

    /// <summary>A lattice value in [0, 1).</summary>
    public static float Lattice(int x, int z, uint seed) => (Hash(x, z, seed) >> 8) * (1f / 16777216f);

    /// <summary>Gradient noise in [0, 1) (0.5 on average); one lattice cell per unit, no axis-aligned streaks.</summary>
    public static float Value(float x, float z, uint seed)
    {
        float fx = MathF.Floor(x), fz = MathF.Floor(z);
        int ix = (int)fx, iz = (int)fz;
        float rx = x - fx, rz = z - fz;
        float tx = Fade(rx), tz = Fade(rz);
        float a = Gradient(ix, iz, seed, rx, rz);
        float b = Gradient(ix + 1, iz, seed, rx - 1f, rz);
        float c = Gradient(ix, iz + 1, seed, rx, rz - 1f);
        float d = Gradient(ix + 1, iz + 1, seed, rx - 1f, rz - 1f);
        float ab = a + (b - a) * tx;
        float cd = c + (d - c) * tx;
        float v = ab + (cd - ab) * tz;
        return Math.Clamp(v * 0.75f + 0.5f, 0f, 0.9999999f);
    }

    /// <summary>
    /// Fractal sum of <paramref name="octaves"/> octaves, each at double frequency and half weight, turned
    /// against the last so that no lattice direction shows; in [0, 1).
    /// </summary>
    public static float Fractal(float x, float z, uint seed, int octaves)
    {
        float sum = 0, weight = 1, total = 0;
        for (int o = 0; o < octaves; o++)
        {
            sum += Value(x, z, seed + (uint)o * 7919u) * weight;
            total += weight;
            weight *= 0.5f;
            (x, z) = Turn(x, z);
        }
        return sum / total;
    }

    /// <summary>Ridged fractal noise in [0, 1]: sharp crests where the base noise crosses its middle.</summary>
    public static float Ridged(float x, float z, uint seed, int octaves)
    {
        float sum = 0, weight = 1, total = 0;
        for (int o = 0; o < octaves; o++)
        {
            float v = 1f - MathF.Abs(Value(x, z, seed + (uint)o * 104729u) * 2f - 1f);
            sum += v * v * weight;
            total += weight;
            weight *= 0.5f;
            (x, z) = Turn(x, z);
        }
        return sum / total;
    }

    // Doubles the frequency and turns by about 37° (a 3-4-5 triangle, so the factors are exact), then shifts.
    private static (float x, float z) Turn(float x, float z) =>
        (2f * (0.8f * x - 0.6f * z) + 17.31f, 2f * (0.6f * x + 0.8f * z) - 9.73f);

    private static float Gradient(int ix, int iz, uint seed, float dx, float dz)
    {
        uint h = Hash(ix, iz, seed) >> 28;
        return GradX[h] * dx + GradZ[h] * dz;
    }

    // Sixteen unit directions, 22.5° apart.
    private static readonly float[] GradX =
    [
        1f, 0.9238795f, 0.70710677f, 0.38268343f, 0f, -0.38268343f, -0.70710677f, -0.9238795f,
        -1f, -0.9238795f, -0.70710677f, -0.38268343f, 0f, 0.38268343f, 0.70710677f, 0.9238795f,
    ];

    private static readonly float[] GradZ =
    [
        0f, 0.38268343f, 0.70710677f, 0.9238795f, 1f, 0.9238795f, 0.70710677f, 0.38268343f,
        0f, -0.38268343f, -0.70710677f, -0.9238795f, -1f, -0.9238795f, -0.70710677f, -0.38268343f,
    ];

    public static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);
}

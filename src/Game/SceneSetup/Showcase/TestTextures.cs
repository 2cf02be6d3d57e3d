/*
 * Computes 64 by 64 pixel textures from a hash of the pixel coordinates. Each public method hands
 * Make a colour function, which Make runs for every pixel before it applies the texture. Each call
 * builds a new texture, so a caller with several objects should share one.
 */
using Brimvale.Engine.Rendering;

namespace Brimvale.SceneSetup;

/// <summary>Small procedural textures for the test scene: speckled grass, wood planks, grainy stone.</summary>
internal static class TestTextures
{
    public static Texture2D Grass() => Make("Grass", 64, (x, y) =>
    {
        var n = Noise(x, y, 1) * 0.6f + Noise(x / 4, y / 4, 2) * 0.4f;
        return new Color(0.3f + 0.1f * n, 0.52f + 0.14f * n, 0.22f + 0.06f * n);
    });

    public static Texture2D Planks() => Make("Planks", 64, (x, y) =>
    {
        var board = y / 16;
        // The end joint shifts by 23 pixels per board, so joints stagger: x = 0, 41, 18 and 59 for
        // boards 0 to 3.
        var seam = y % 16 == 0 || (x + board * 23) % 64 == 0;
        var grain = 0.85f + 0.15f * Noise(x / 8, y, 3 + board);
        var k = seam ? 0.55f : grain;
        return new Color(0.78f * k, 0.55f * k, 0.32f * k);
    });

    public static Texture2D Stone() => Make("Stone", 64, (x, y) =>
    {
        var n = 0.8f + 0.2f * (Noise(x, y, 5) * 0.5f + Noise(x / 3, y / 3, 6) * 0.5f);
        return new Color(n, n, n);
    });

    private static Texture2D Make(string name, int size, Func<int, int, Color> colour)
    {
        var t = new Texture2D(size, size, name);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                t.SetPixel(x, y, colour(x, y));
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>A repeatable value in 0–1 for a lattice point (an integer hash, so every run looks the same).</summary>
    private static float Noise(int x, int y, int seed)
    {
        // The products overflow int and must wrap, not throw. The shifts carry high bits down into
        // the 16 that are kept.
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFF) / 65535f;
        }
    }
}

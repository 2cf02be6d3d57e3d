namespace Brimvale.Engine.Rendering;

/// <summary>
/// Textures made from noise and patterns, so terrain, rock, wood and items look textured without any
/// third-party art. Every texture tiles seamlessly and the same arguments give the same pixels. Safe on
/// any thread (the renderer uploads the result on the main thread).
/// </summary>
public static class ProceduralTextures
{
    /// <summary>Soft fractal noise between two colours (<paramref name="cells"/> noise cells across the texture).</summary>
    public static Texture2D Noise(int size, Color a, Color b, int cells = 4, int octaves = 4, int seed = 1, string name = "Noise")
    {
        var t = new Texture2D(size, size, name);
        Fill(t, (u, v) => Color.Lerp(a, b, Rendering.Noise.Fractal2(u * cells, v * cells, octaves, seed, cells)));
        return t;
    }

    /// <summary>
    /// Grain: a base colour with fine per-pixel variation over soft blotches (sand, soil, plaster).
    /// <paramref name="variation"/> is how far brightness strays (0–1).
    /// </summary>
    public static Texture2D Grain(int size, Color baseColor, float variation = 0.15f, int seed = 1, string name = "Grain")
    {
        var t = new Texture2D(size, size, name);
        Fill(t, (u, v, x, y) =>
        {
            var blotch = Rendering.Noise.Fractal2(u * 4, v * 4, 3, seed, 4) - 0.5f;
            var fine = Rendering.Noise.Hash01(x, y, 0, seed) - 0.5f;
            var k = 1f + (blotch * 0.8f + fine) * variation * 2f;
            return baseColor * k;
        });
        return t;
    }

    /// <summary>
    /// Strata: horizontal bands cycling through <paramref name="bands"/> colours, bent by noise (cliff rock,
    /// sandstone). <paramref name="layers"/> is how many bands fit in the height; <paramref name="wobble"/> how
    /// far they bend.
    /// </summary>
    public static Texture2D Strata(int size, IReadOnlyList<Color> bands, int layers = 6, float wobble = 0.6f, int seed = 1, string name = "Strata")
    {
        if (bands.Count == 0)
        {
            throw new ArgumentException("Strata need at least one colour.", nameof(bands));
        }
        var t = new Texture2D(size, size, name);
        Fill(t, (u, v, x, y) =>
        {
            var bend = (Rendering.Noise.Fractal2(u * 3, v * 3, 3, seed, 3) - 0.5f) * wobble;
            var f = (v + bend / layers) * layers;
            f -= MathF.Floor(f / layers) * layers;
            var i = (int)MathF.Floor(f);
            var c = Color.Lerp(bands[i % bands.Count], bands[(i + 1) % bands.Count], SmoothEdge(f - i, 0.85f));
            var fine = (Rendering.Noise.Hash01(x, y, 0, seed) - 0.5f) * 0.12f;
            return c * (1f + fine);
        });
        return t;
    }

    /// <summary>
    /// Speckle: a base colour strewn with small spots of another (granite, ore, gravel).
    /// <paramref name="density"/> is the share of cells that hold a spot (0–1).
    /// </summary>
    public static Texture2D Speckle(int size, Color baseColor, Color speckColor, float density = 0.35f, int spotsAcross = 24, int seed = 1, string name = "Speckle")
    {
        var t = new Texture2D(size, size, name);
        Fill(t, (u, v, x, y) =>
        {
            var (d, cell) = Rendering.Noise.Cellular2(u * spotsAcross, v * spotsAcross, seed, spotsAcross);
            var ground = baseColor * (1f + (Rendering.Noise.Fractal2(u * 4, v * 4, 3, seed + 5, 4) - 0.5f) * 0.25f);
            if (cell < density)
            {
                var spot = 1f - SmoothEdge(d / 0.45f, 0.7f);
                return Color.Lerp(ground, speckColor * (0.85f + cell * 0.3f), spot);
            }
            return ground;
        });
        return t;
    }

    /// <summary>A checkerboard of <paramref name="cells"/> × <paramref name="cells"/> squares.</summary>
    public static Texture2D Checker(int size, Color a, Color b, int cells = 8, string name = "Checker")
    {
        var t = new Texture2D(size, size, name);
        Fill(t, (u, v) => (((int)(u * cells) + (int)(v * cells)) & 1) == 0 ? a : b);
        t.Filtered = false;
        return t;
    }

    /// <summary>Bricks in running bond: <paramref name="rows"/> courses, each brick shaded a little differently.</summary>
    public static Texture2D Bricks(int size, Color brick, Color mortar, int rows = 8, int perRow = 4, float mortarWidth = 0.08f, int seed = 1, string name = "Bricks")
    {
        var t = new Texture2D(size, size, name);
        Fill(t, (u, v) =>
        {
            var row = (int)(v * rows);
            var fu = u * perRow + ((row & 1) == 0 ? 0f : 0.5f);
            var col = (int)MathF.Floor(fu);
            var lu = fu - col;
            var lv = v * rows - row;
            var edge = Math.Min(Math.Min(lu, 1 - lu) * rows / perRow, Math.Min(lv, 1 - lv));
            if (edge < mortarWidth * 0.5f)
            {
                return mortar;
            }
            var shade = 0.85f + Rendering.Noise.Hash01(((col % perRow) + perRow) % perRow, row, 0, seed) * 0.3f;
            return brick * shade * (1f + (Rendering.Noise.Fractal2(u * 8, v * 8, 2, seed, 8) - 0.5f) * 0.2f);
        });
        return t;
    }

    /// <summary>Wooden planks running along u, with grain lines and a seam between boards.</summary>
    public static Texture2D Planks(int size, Color wood, int boards = 4, int seed = 1, string name = "Planks")
    {
        var t = new Texture2D(size, size, name);
        Fill(t, (u, v) =>
        {
            var board = (int)(v * boards);
            var lv = v * boards - board;
            if (lv < 0.04f || lv > 0.96f)
            {
                return wood * 0.55f;
            }
            var rings = Rendering.Noise.Fractal2(u * 2, v * boards * 6 + board * 3.1f, 3, seed + board, 2);
            var lines = 0.5f + 0.5f * MathF.Sin((v * boards * 12f + rings * 6f) * MathF.PI);
            var shade = 0.9f + Rendering.Noise.Hash01(board, 0, 0, seed) * 0.2f;
            return wood * shade * (0.85f + lines * 0.2f);
        });
        return t;
    }

    /// <summary>Square tiles with grout lines, each tile shaded a little differently.</summary>
    public static Texture2D Tiles(int size, Color tile, Color grout, int across = 4, float groutWidth = 0.06f, int seed = 1, string name = "Tiles")
    {
        var t = new Texture2D(size, size, name);
        Fill(t, (u, v) =>
        {
            var fu = u * across;
            var fv = v * across;
            int cu = (int)fu, cv = (int)fv;
            var lu = fu - cu;
            var lv = fv - cv;
            if (Math.Min(Math.Min(lu, 1 - lu), Math.Min(lv, 1 - lv)) < groutWidth * 0.5f)
            {
                return grout;
            }
            return tile * (0.9f + Rendering.Noise.Hash01(cu, cv, 0, seed) * 0.2f);
        });
        return t;
    }

    /// <summary>Cobbles: rounded stones of <see cref="Rendering.Noise.Cellular2"/> cells with dark joints.</summary>
    public static Texture2D Cobbles(int size, Color stone, Color joint, int across = 6, int seed = 1, string name = "Cobbles")
    {
        var t = new Texture2D(size, size, name);
        Fill(t, (u, v) =>
        {
            var (d, cell) = Rendering.Noise.Cellular2(u * across, v * across, seed, across);
            var body = stone * (0.8f + cell * 0.4f);
            return Color.Lerp(body, joint, SmoothEdge(d / 0.75f, 0.8f));
        });
        return t;
    }

    /// <summary>
    /// A tangent-space normal map from the brightness of <paramref name="height"/> (bright is high), wrapping at
    /// the edges so it tiles like its source.
    /// </summary>
    public static Texture2D NormalMapFromHeight(Texture2D height, float strength = 2f, string name = "Normal")
    {
        var w = height.Width;
        var h = height.Height;
        var t = new Texture2D(w, h, name);
        float Lum(int x, int y)
        {
            var i = ((((y % h) + h) % h) * w + (((x % w) + w) % w)) * 4;
            return (height.Pixels[i] * 0.299f + height.Pixels[i + 1] * 0.587f + height.Pixels[i + 2] * 0.114f) / 255f;
        }
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var dx = (Lum(x + 1, y) - Lum(x - 1, y)) * strength;
                var dy = (Lum(x, y + 1) - Lum(x, y - 1)) * strength;
                var n = System.Numerics.Vector3.Normalize(new System.Numerics.Vector3(-dx, dy, 1f));
                t.SetPixel(x, y, new Color(n.X * 0.5f + 0.5f, n.Y * 0.5f + 0.5f, n.Z * 0.5f + 0.5f));
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>A texture of one colour.</summary>
    public static Texture2D Solid(Color color, int size = 4, string name = "Solid")
    {
        var t = new Texture2D(size, size, name);
        Fill(t, (_, _) => color);
        return t;
    }

    private static float SmoothEdge(float t, float from)
    {
        if (t <= from)
        {
            return 0f;
        }
        var k = Math.Clamp((t - from) / (1f - from), 0f, 1f);
        return k * k * (3f - 2f * k);
    }

    private static void Fill(Texture2D t, Func<float, float, Color> pixel) => Fill(t, (u, v, _, _) => pixel(u, v));

    private static void Fill(Texture2D t, Func<float, float, int, int, Color> pixel)
    {
        var w = t.Width;
        var h = t.Height;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var c = pixel((float)x / w, (float)y / h, x, y);
                t.SetPixel(x, y, c);
            }
        }
        t.Apply();
    }
}

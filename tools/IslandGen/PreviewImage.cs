/*
 * Draws a square of the world as a PNG, one pixel per step of columns. Render samples the tops in
 * parallel rows, shades land by its slope and tints water by depth, then enlarges small pictures
 * before handing them to PngWriter.
 */
using Glebmark5;
using L = Glebmark5.IslandLandTypes;

namespace Brimvale.IslandGen;

/// <summary>A shaded top view of the island's column tops, coloured by top type, for checking how it looks.</summary>
internal static class PreviewImage
{
    /// <summary>
    /// Indexed by land type number, so the order must follow those numbers. A type past the end is
    /// drawn in magenta to stand out.
    /// </summary>
    private static readonly (byte r, byte g, byte b)[] Colors =
    [
        (128, 126, 122), (88, 160, 64), (120, 88, 56), (232, 214, 160), (196, 146, 80),
        (178, 92, 64), (52, 52, 58), (236, 236, 228), (206, 200, 170), (150, 80, 50),
        (200, 180, 230), (214, 150, 96), (70, 50, 36),
    ];

    /// <summary>
    /// minX and minZ are the low corner, not the centre. size must be at least step, or the picture
    /// has no pixels and the scale below divides by zero.
    /// </summary>
    public static byte[] Render(Data data, int minX, int minZ, int size, int step)
    {
        int w = size / step;
        var rgb = new byte[w * w * 3];
        Parallel.For(0, w, pz =>
        {
            // Handed by reference to each lookup of this row. Being local to the row, it isn't
            // shared between threads.
            Data.Area? area = null;
            for (int px = 0; px < w; px++)
            {
                int x = minX + px * step, z = minZ + pz * step;
                data.GetTopTypePoint(x, z, out int top, out byte type, ref area);
                data.GetTopTypePoint(x + 1, z, out int east, out _, ref area);
                data.GetTopTypePoint(x, z + 1, out int north, out _, ref area);
                // Ground rising to the east or north gets darker, falling ground lighter. Flat
                // land gives 0.8, a rise of one both ways 0.56, a fall of one both ways 1.04.
                float shade = Math.Clamp(0.8f - 0.12f * ((east - top) + (north - top)), 0.35f, 1.25f);
                float r, g, b;
                if (top < OpenSeaGenerator.SeaLevel)
                {
                    // Colour stops changing 40 levels down. At 20 below the sea the result is (30,
                    // 135, 180), and slope shading is switched off for water.
                    float depth = Math.Clamp((OpenSeaGenerator.SeaLevel - top) / 40f, 0f, 1f);
                    r = 40 - 20 * depth;
                    g = 190 - 110 * depth;
                    b = 200 - 40 * depth;
                    shade = 1f;
                }
                else
                {
                    (byte cr, byte cg, byte cb) = type < Colors.Length ? Colors[type] : ((byte)255, (byte)0, (byte)255);
                    (r, g, b) = (cr, cg, cb);
                }
                // Rows are flipped so that larger z, north, is at the top of the picture.
                int o = ((w - 1 - pz) * w + px) * 3;
                rgb[o] = (byte)Math.Clamp(r * shade, 0, 255);
                rgb[o + 1] = (byte)Math.Clamp(g * shade, 0, 255);
                rgb[o + 2] = (byte)Math.Clamp(b * shade, 0, 255);
            }
        });
        // Whole-number enlargement toward 1024 pixels: 256 wide becomes four times larger, while
        // anything over 512 stays as it is.
        int scale = Math.Max(1, 1024 / w);
        if (scale == 1)
        {
            return PngWriter.Encode(w, w, rgb);
        }
        int sw = w * scale;
        var big = new byte[sw * sw * 3];
        for (int y = 0; y < sw; y++)
        {
            for (int x = 0; x < sw; x++)
            {
                // Integer division maps each block of scale by scale pixels to one source pixel,
                // which keeps cell edges sharp.
                int from = ((y / scale) * w + x / scale) * 3, to = (y * sw + x) * 3;
                big[to] = rgb[from];
                big[to + 1] = rgb[from + 1];
                big[to + 2] = rgb[from + 2];
            }
        }
        return PngWriter.Encode(sw, sw, big);
    }
}

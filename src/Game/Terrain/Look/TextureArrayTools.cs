using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Rendering;

namespace Glebmark5;

/// <summary>
/// Layer operations on the texture arrays that the type lists draw from: copy a layer out, insert, remove
/// and swap layers, and copies at another size, in another format or with another linear flag. Arrays made
/// here keep the name, have mipmaps and are not linear unless <see cref="LinearClone"/> is asked for it. A
/// texture of another size is scaled (bilinear) to the array's; the engine's images are never compressed,
/// so there is nothing to decompress or compress on the way. Editor operations: nothing runs them in play.
/// </summary>
public static class TextureArrayTools
{
    /// <summary>Copies layer <paramref name="ch"/> into <paramref name="tex"/>, scaled to its size when they differ.</summary>
    /// <exception cref="ArgumentOutOfRangeException">There is no layer <paramref name="ch"/>.</exception>
    public static void FillTexture(TextureArray texArr, Texture2D tex, int ch)
    {
        ArgumentNullException.ThrowIfNull(texArr);
        ArgumentNullException.ThrowIfNull(tex);
        if (ch < 0 || ch >= texArr.Depth)
        {
            throw new ArgumentOutOfRangeException(nameof(ch), ch, "Trying to get channel (" + ch + ") >= depth (" + texArr.Depth + ")");
        }
        var layer = texArr.GetLayer(ch);
        var pixels = tex.Width == texArr.Width && tex.Height == texArr.Height
            ? layer
            : Scale(layer, texArr.Width, texArr.Height, tex.Width, tex.Height);
        pixels.CopyTo(tex.Pixels, 0);
        tex.Apply();
    }

    /// <summary>
    /// A new array with one more layer: <paramref name="tex"/> (or a transparent one) at <paramref name="pos"/>,
    /// where a position outside 0 … depth appends. An empty array becomes one layer of the texture's size.
    /// </summary>
    /// <exception cref="ArgumentNullException">The array is empty and no texture gives the layer a size.</exception>
    public static TextureArray Insert(TextureArray texArr, int pos, Texture2D? tex)
    {
        ArgumentNullException.ThrowIfNull(texArr);
        if (texArr.Depth == 0)
        {
            if (tex is null)
            {
                throw new ArgumentNullException(nameof(tex), $"Array '{texArr.Name}' has no layers, so only a texture can give the new layer its size.");
            }
            var first = Make(texArr, tex.Width, tex.Height, texArr.Format, linear: false);
            first.Filtered = true;
            first.InsertLayer(0, tex.Pixels);
            return first;
        }
        if (pos < 0 || pos > texArr.Depth)
        {
            pos = texArr.Depth;
        }
        var result = Make(texArr, texArr.Width, texArr.Height, texArr.Format, linear: false);
        for (int i = 0; i < texArr.Depth; i++)
        {
            result.InsertLayer(i, texArr.GetLayer(i));
        }
        result.InsertLayer(pos, tex is null ? new byte[texArr.Width * texArr.Height * 4] : Fitted(tex, texArr.Width, texArr.Height));
        return result;
    }

    /// <summary><see cref="Insert(TextureArray, int, Texture2D?)"/>, the caller's array replaced by the result.</summary>
    public static void Insert(ref TextureArray texArr, int pos, Texture2D? tex) => texArr = Insert(texArr, pos, tex);

    /// <summary>A new array without layer <paramref name="num"/>; for a number that is not a layer, the array itself.</summary>
    public static TextureArray RemoveAt(TextureArray texArr, int num)
    {
        ArgumentNullException.ThrowIfNull(texArr);
        if (num < 0 || num >= texArr.Depth)
        {
            return texArr;
        }
        var result = Make(texArr, texArr.Width, texArr.Height, texArr.Format, linear: false);
        for (int i = 0, n = 0; i < texArr.Depth; i++)
        {
            if (i != num)
            {
                result.InsertLayer(n++, texArr.GetLayer(i));
            }
        }
        return result;
    }

    /// <summary><see cref="RemoveAt(TextureArray, int)"/>, the caller's array replaced by the result.</summary>
    public static void RemoveAt(ref TextureArray texArr, int num) => texArr = RemoveAt(texArr, num);

    /// <summary>Swaps two layers in place; does nothing unless both are layers of the array.</summary>
    public static void Switch(TextureArray texArr, int ch1, int ch2)
    {
        ArgumentNullException.ThrowIfNull(texArr);
        if (ch1 < 0 || ch2 < 0 || ch1 >= texArr.Depth || ch2 >= texArr.Depth)
        {
            return;
        }
        var first = ReadLayer(texArr, ch1);
        SetLayer(texArr, ch1, texArr.GetLayer(ch2));
        if (first is not null)
        {
            SetLayer(texArr, ch2, first.Pixels);
        }
    }

    /// <summary>A copy with every layer scaled to <paramref name="width"/> × <paramref name="height"/>.</summary>
    public static TextureArray ResizedClone(TextureArray texArr, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(texArr);
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        return Clone(texArr, width, height, texArr.Format, linear: false);
    }

    /// <summary>A copy whose layers keep only the channels of <paramref name="format"/>.</summary>
    public static TextureArray FormattedClone(TextureArray texArr, ImageFormat format)
    {
        ArgumentNullException.ThrowIfNull(texArr);
        return Clone(texArr, texArr.Width, texArr.Height, format, linear: false);
    }

    /// <summary>A copy with the linear flag set to <paramref name="linear"/>.</summary>
    public static TextureArray LinearClone(TextureArray texArr, bool linear)
    {
        ArgumentNullException.ThrowIfNull(texArr);
        return Clone(texArr, texArr.Width, texArr.Height, texArr.Format, linear);
    }

    /// <summary>Writes raw RGBA bytes of the array's size into layer <paramref name="ch"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">There is no layer <paramref name="ch"/>.</exception>
    public static void SetLayer(TextureArray texArr, int ch, ReadOnlySpan<byte> rgba)
    {
        ArgumentNullException.ThrowIfNull(texArr);
        if (ch < 0 || ch >= texArr.Depth)
        {
            throw new ArgumentOutOfRangeException(nameof(ch), ch, "Trying to set channel (" + ch + ") >= depth (" + texArr.Depth + ")");
        }
        texArr.SetLayer(ch, rgba);
    }

    /// <summary>Writes a texture, scaled to the array's size when it differs, into layer <paramref name="ch"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">There is no layer <paramref name="ch"/>.</exception>
    public static void SetTexture(TextureArray texArr, int ch, Texture2D tex)
    {
        ArgumentNullException.ThrowIfNull(texArr);
        ArgumentNullException.ThrowIfNull(tex);
        if (ch < 0 || ch >= texArr.Depth)
        {
            throw new ArgumentOutOfRangeException(nameof(ch), ch, "Trying to set channel (" + ch + ") >= depth (" + texArr.Depth + ")");
        }
        texArr.SetLayer(ch, Fitted(tex, texArr.Width, texArr.Height));
    }

    /// <summary>Layer <paramref name="ch"/> as a new texture of the array's size, or null (logged) when it cannot be read.</summary>
    public static Texture2D? ReadLayer(TextureArray texArr, int ch)
    {
        ArgumentNullException.ThrowIfNull(texArr);
        try
        {
            var tex = new Texture2D(texArr.Width, texArr.Height, texArr.Name + " " + ch);
            texArr.GetLayer(ch).CopyTo(tex.Pixels, 0);
            tex.Apply();
            return tex;
        }
        catch (Exception e) when (e is ArgumentException or IndexOutOfRangeException)
        {
            Log.Error("Terrain", "Could not load texture array texture: " + e.Message);
            return null;
        }
    }

    /// <summary>RGBA pixels scaled bilinearly from one size to another (texel centres map onto texel centres).</summary>
    public static byte[] Scale(byte[] rgba, int width, int height, int newWidth, int newHeight)
    {
        var result = new byte[newWidth * newHeight * 4];
        float sx = (float)width / newWidth, sy = (float)height / newHeight;
        for (int y = 0; y < newHeight; y++)
        {
            float fy = Math.Clamp((y + 0.5f) * sy - 0.5f, 0, height - 1);
            int y0 = (int)fy, y1 = Math.Min(y0 + 1, height - 1);
            float ty = fy - y0;
            for (int x = 0; x < newWidth; x++)
            {
                float fx = Math.Clamp((x + 0.5f) * sx - 0.5f, 0, width - 1);
                int x0 = (int)fx, x1 = Math.Min(x0 + 1, width - 1);
                float tx = fx - x0;
                int o = (y * newWidth + x) * 4;
                int a = (y0 * width + x0) * 4, b = (y0 * width + x1) * 4, c = (y1 * width + x0) * 4, d = (y1 * width + x1) * 4;
                for (int k = 0; k < 4; k++)
                {
                    float top = rgba[a + k] + (rgba[b + k] - rgba[a + k]) * tx;
                    float bottom = rgba[c + k] + (rgba[d + k] - rgba[c + k]) * tx;
                    result[o + k] = (byte)Math.Clamp(MathF.Round(top + (bottom - top) * ty), 0, 255);
                }
            }
        }
        return result;
    }

    private static TextureArray Make(TextureArray like, int width, int height, ImageFormat format, bool linear) =>
        new(like.Name, width, height)
        {
            Format = format,
            Linear = linear,
            Mipmaps = true,
            Repeat = like.Repeat,
            Filtered = like.Filtered,
        };

    /// <summary>A new array of the given size, format and flag holding every layer of the source, converted one by one.</summary>
    private static TextureArray Clone(TextureArray texArr, int width, int height, ImageFormat format, bool linear)
    {
        var result = Make(texArr, width, height, format, linear);
        bool same = width == texArr.Width && height == texArr.Height;
        for (int i = 0; i < texArr.Depth; i++)
        {
            var layer = texArr.GetLayer(i);
            result.InsertLayer(i, same ? layer : Scale(layer, texArr.Width, texArr.Height, width, height));
        }
        return result;
    }

    private static byte[] Fitted(Texture2D tex, int width, int height) =>
        tex.Width == width && tex.Height == height ? tex.Pixels : Scale(tex.Pixels, tex.Width, tex.Height, width, height);
}

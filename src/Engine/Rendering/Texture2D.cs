namespace Brimvale.Engine.Rendering;

/// <summary>
/// An RGBA8 image made at run time (procedural textures, icons). The renderer uploads it on the main thread
/// whenever <see cref="Version"/> changed.
/// </summary>
public sealed class Texture2D
{
    /// <summary>Creates a texture of the given size, filled with transparent black.</summary>
    public Texture2D(int width, int height, string name = "Texture")
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        }
        Width = width;
        Height = height;
        Name = name;
        Pixels = new byte[width * height * 4];
    }

    /// <summary>Name for logs.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>RGBA bytes, row by row from the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>Repeat (true) or clamp at the edges.</summary>
    public bool Repeat { get; set; } = true;

    /// <summary>Smooth (true) or nearest-pixel sampling.</summary>
    public bool Filtered { get; set; } = true;

    /// <summary>Whether mipmaps are generated on upload.</summary>
    public bool Mipmaps { get; set; } = true;

    /// <summary>Goes up on every change.</summary>
    public int Version { get; private set; }

    /// <summary>Sets one pixel.</summary>
    public void SetPixel(int x, int y, Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        var i = (y * Width + x) * 4;
        Pixels[i] = r;
        Pixels[i + 1] = g;
        Pixels[i + 2] = b;
        Pixels[i + 3] = a;
    }

    /// <summary>Reads one pixel.</summary>
    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Marks the pixels changed after editing them.</summary>
    public void Apply() => Version++;
}

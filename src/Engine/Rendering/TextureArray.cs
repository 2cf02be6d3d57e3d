namespace Brimvale.Engine.Rendering;

/// <summary>
/// Layers of RGBA8 images of one size, sampled by layer index in a shader (terrain types). The renderer
/// uploads it as a GL 2D texture array whenever <see cref="Version"/> changed. The layer operations are
/// plain list operations, so they are safe to test and to run at start-up.
/// </summary>
public sealed class TextureArray
{
    private readonly List<byte[]> _layers = [];

    /// <summary>Creates an empty array; the first layer added sets the size when none is given.</summary>
    public TextureArray(string name = "TextureArray", int width = 0, int height = 0)
    {
        Name = name;
        Width = width;
        Height = height;
    }

    /// <summary>Name for logs.</summary>
    public string Name { get; }

    /// <summary>Width of every layer (0 while empty and unsized).</summary>
    public int Width { get; private set; }

    /// <summary>Height of every layer.</summary>
    public int Height { get; private set; }

    /// <summary>Number of layers.</summary>
    public int Depth => _layers.Count;

    /// <summary>Repeat (true) or clamp at the edges.</summary>
    public bool Repeat { get; set; } = true;

    /// <summary>Smooth (true) or nearest-pixel sampling.</summary>
    public bool Filtered { get; set; } = true;

    /// <summary>Whether mipmaps are generated on upload.</summary>
    public bool Mipmaps { get; set; } = true;

    /// <summary>The channels the layers keep; set it before adding layers (layers added later are reduced to it).</summary>
    public ImageFormat Format { get; init; } = ImageFormat.RGBA32;

    /// <summary>True when the layers hold linear values (normal maps, masks) rather than colours.</summary>
    public bool Linear { get; init; }

    /// <summary>Goes up on every change.</summary>
    public int Version { get; private set; }

    /// <summary>The RGBA bytes of one layer.</summary>
    public byte[] GetLayer(int index) => _layers[index];

    /// <summary>Appends a copy of <paramref name="texture"/> as a new layer.</summary>
    public void Add(Texture2D texture) => Insert(Depth, texture);

    /// <summary>
    /// Inserts a copy of <paramref name="texture"/> at <paramref name="index"/> (past the end appends). An empty
    /// array takes the texture's size; otherwise the sizes must match.
    /// </summary>
    public void Insert(int index, Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (_layers.Count == 0)
        {
            Width = texture.Width;
            Height = texture.Height;
        }
        else if (texture.Width != Width || texture.Height != Height)
        {
            throw new ArgumentException($"Texture '{texture.Name}' is {texture.Width}×{texture.Height}; array '{Name}' holds {Width}×{Height} layers.", nameof(texture));
        }
        _layers.Insert(Math.Clamp(index, 0, _layers.Count), Reduced(texture.Pixels));
        Version++;
    }

    /// <summary>
    /// Inserts a layer of raw RGBA bytes (<see cref="Width"/> × <see cref="Height"/> × 4 of them, copied) at
    /// <paramref name="index"/>; past the end appends. The array must already have a size.
    /// </summary>
    public void InsertLayer(int index, ReadOnlySpan<byte> rgba)
    {
        if (Width <= 0 || Height <= 0 || rgba.Length != Width * Height * 4)
        {
            throw new ArgumentException($"A layer of array '{Name}' is {Width}×{Height} RGBA pixels; {rgba.Length} bytes were given.", nameof(rgba));
        }
        _layers.Insert(Math.Clamp(index, 0, _layers.Count), Reduced(rgba));
        Version++;
    }

    /// <summary>Replaces layer <paramref name="index"/> with a copy of raw RGBA bytes of the array's size.</summary>
    public void SetLayer(int index, ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != Width * Height * 4)
        {
            throw new ArgumentException($"A layer of array '{Name}' is {Width}×{Height} RGBA pixels; {rgba.Length} bytes were given.", nameof(rgba));
        }
        _layers[index] = Reduced(rgba);
        Version++;
    }

    /// <summary>Replaces layer <paramref name="index"/> with a copy of <paramref name="texture"/>.</summary>
    public void Set(int index, Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (texture.Width != Width || texture.Height != Height)
        {
            throw new ArgumentException($"Texture '{texture.Name}' is {texture.Width}×{texture.Height}; array '{Name}' holds {Width}×{Height} layers.", nameof(texture));
        }
        _layers[index] = Reduced(texture.Pixels);
        Version++;
    }

    /// <summary>Removes a layer. Removing the last one leaves an empty array that the next insert sizes anew.</summary>
    public void RemoveAt(int index)
    {
        _layers.RemoveAt(index);
        if (_layers.Count == 0)
        {
            Width = 0;
            Height = 0;
        }
        Version++;
    }

    /// <summary>Swaps two layers (the same index twice does nothing).</summary>
    public void Switch(int a, int b)
    {
        if (a == b)
        {
            return;
        }
        (_layers[a], _layers[b]) = (_layers[b], _layers[a]);
        Version++;
    }

    /// <summary>Marks the layers changed after editing their bytes in place.</summary>
    public void Apply() => Version++;

    /// <summary>A copy of RGBA bytes with the channels <paramref name="format"/> does not keep set as it reads them.</summary>
    public static byte[] Reduce(ReadOnlySpan<byte> rgba, ImageFormat format)
    {
        var copy = rgba.ToArray();
        if (format == ImageFormat.RGBA32)
        {
            return copy;
        }
        for (int i = 0; i + 3 < copy.Length; i += 4)
        {
            if (format == ImageFormat.R8)
            {
                copy[i + 1] = 0;
            }
            if (format != ImageFormat.RGB24)
            {
                copy[i + 2] = 0;
            }
            copy[i + 3] = 255;
        }
        return copy;
    }

    private byte[] Reduced(ReadOnlySpan<byte> rgba) => Reduce(rgba, Format);
}

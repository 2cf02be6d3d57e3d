namespace Brimvale.Engine.Rendering;

/// <summary>
/// Which channels an image keeps. Pixels are held as RGBA bytes in every format: a format without a colour
/// channel reads it as 0 and one without alpha reads alpha as 255, as a GPU samples such a texture.
/// </summary>
public enum ImageFormat
{
    RGBA32,
    RGB24,
    RG16,
    R8,
}

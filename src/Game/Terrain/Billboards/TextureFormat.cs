namespace Ostrowell.Utilities;

/// <summary>Pixel formats of baked billboard textures, by the channels they keep.</summary>
public enum TextureFormat
{
    R8,
    RG16,
    RGB24,
    RGBA32,
}

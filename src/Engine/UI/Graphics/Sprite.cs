using System.Numerics;
using Brimvale.Engine.Rendering;

namespace Brimvale.Engine.UI;

/// <summary>
/// A picture for images: a texture and the part of it to show (in pixels, origin top left), with borders
/// for nine-slice drawing (left, bottom, right, top, in pixels).
/// </summary>
public sealed class Sprite
{
    /// <summary>A sprite showing a region of a texture.</summary>
    public Sprite(Texture2D texture, Rect? sourceRect = null, Vector4 border = default, string? name = null)
    {
        Texture = texture;
        var r = sourceRect ?? new Rect(0, 0, texture.Width, texture.Height);
        var x = Math.Clamp(r.X, 0, texture.Width);
        var y = Math.Clamp(r.Y, 0, texture.Height);
        SourceRect = new Rect(x, y, Math.Clamp(r.Width, 0, texture.Width - x), Math.Clamp(r.Height, 0, texture.Height - y));
        Border = Vector4.Max(border, Vector4.Zero);
        Name = name ?? texture.Name;
    }

    /// <summary>Name for logs.</summary>
    public string Name { get; }

    /// <summary>The texture.</summary>
    public Texture2D Texture { get; }

    /// <summary>Region of the texture in pixels, origin top left (kept inside the texture).</summary>
    public Rect SourceRect { get; }

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    /// <summary>Size in pixels.</summary>
    public Vector2 Size => SourceRect.Size;
}

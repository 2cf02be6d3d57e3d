using System.Globalization;
using System.Numerics;

namespace Brimvale.Engine.Rendering;

/// <summary>A linear RGBA colour with components 0–1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    /// <summary>Opaque white.</summary>
    public static readonly Color White = new(1, 1, 1);

    /// <summary>Opaque black.</summary>
    public static readonly Color Black = new(0, 0, 0);

    /// <summary>Fully transparent black.</summary>
    public static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>From 8-bit channels.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        var h = hex.TrimStart('#');
        if (h.Length is not (6 or 8) || !uint.TryParse(h, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            throw new FormatException($"'{hex}' is not a colour in #RRGGBB or #RRGGBBAA form.");
        }
        if (h.Length == 6)
        {
            v = (v << 8) | 0xFF;
        }
        return FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    /// <summary>Linear blend.</summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>Component-wise product.</summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Scales RGB, keeps alpha.</summary>
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A);

    /// <summary>Same colour with another alpha.</summary>
    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>As a vector (r, g, b, a).</summary>
    public Vector4 ToVector4() => new(R, G, B, A);

    /// <summary>8-bit channels, clamped.</summary>
    public (byte R, byte G, byte B, byte A) ToBytes() =>
        ((byte)Math.Clamp(R * 255f + 0.5f, 0, 255), (byte)Math.Clamp(G * 255f + 0.5f, 0, 255), (byte)Math.Clamp(B * 255f + 0.5f, 0, 255), (byte)Math.Clamp(A * 255f + 0.5f, 0, 255));
}

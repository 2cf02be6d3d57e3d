using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Text;
using Raylib_cs;
using Font = Raylib_cs.Font;

namespace Brimvale.Engine.Raylib.UI;

/// <summary>
/// Glyph atlases for interface text: one per font face and size step, rasterised from the characters the
/// engine's text layout has actually used with that face (plus printable ASCII), and rebuilt when that set
/// grows. The built-in face maps to the window library's own font. Main thread only (GPU textures).
/// </summary>
internal sealed class UiFontAtlases : IDisposable
{
    /// <summary>Pixel sizes atlases are made at; text picks the smallest that is not smaller than it is drawn.</summary>
    private static readonly int[] Steps = [16, 24, 32, 48, 64, 96, 128];

    private readonly Dictionary<(FontFace Face, int Size), Atlas> _atlases = [];

    /// <summary>Atlases rebuilt since start (for the stats readout).</summary>
    public int Rebuilds { get; private set; }

    /// <summary>The atlas for drawing <paramref name="face"/> at about <paramref name="pixelSize"/> pixels, or null when it cannot be made.</summary>
    public Font? Get(FontFace face, float pixelSize)
    {
        if (face.IsBuiltIn)
        {
            return Raylib_cs.Raylib.GetFontDefault();
        }
        var size = Steps[^1];
        foreach (var s in Steps)
        {
            if (s >= pixelSize * 0.95f)
            {
                size = s;
                break;
            }
        }
        var key = (face, size);
        if (_atlases.TryGetValue(key, out var atlas) && atlas.Version == face.UsageVersion)
        {
            return atlas.Font;
        }
        // The batch may still hold quads that sample the old atlas; draw them before it goes.
        Rlgl.DrawRenderBatchActive();
        if (atlas is { Owned: true })
        {
            Raylib_cs.Raylib.UnloadFont(atlas.Font);
        }
        var codepoints = new SortedSet<int>(face.UsedCodepoints);
        for (var c = 0x20; c < 0x7F; c++)
        {
            codepoints.Add(c);
        }
        var list = codepoints.Where(face.HasGlyph).ToArray();
        Font? font = null;
        if (list.Length > 0)
        {
            var loaded = Raylib_cs.Raylib.LoadFontEx(face.Path, size, list, list.Length);
            if (Raylib_cs.Raylib.IsFontValid(loaded) && loaded.GlyphCount > 0)
            {
                Raylib_cs.Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
                font = loaded;
            }
            else
            {
                Log.WriteOnce(LogLevel.Warning, "Fonts", "atlas:" + face.Path, $"The glyphs of {face} could not be rasterised; its text is drawn with the built-in font.");
            }
        }
        _atlases[key] = new Atlas(font ?? Raylib_cs.Raylib.GetFontDefault(), face.UsageVersion, font is not null);
        Rebuilds++;
        return _atlases[key].Font;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var atlas in _atlases.Values)
        {
            if (atlas.Owned)
            {
                Raylib_cs.Raylib.UnloadFont(atlas.Font);
            }
        }
        _atlases.Clear();
    }

    private sealed record Atlas(Font Font, int Version, bool Owned);
}

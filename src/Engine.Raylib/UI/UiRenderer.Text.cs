/*
 * Draws a Text item as one textured quad per glyph. DrawText takes the layout, estimates how large
 * the letters appear in pixels, and calls DrawGlyphs once for the face and, when there is an
 * outline, eight more times beforehand. The pixel size only selects which atlas is sampled; glyph
 * positions and sizes come from the layout in local units, and Quad projects them.
 */
using System.Numerics;
using Brimvale.Engine.Text;
using Brimvale.Engine.UI;
using Raylib_cs;
using UiText = Brimvale.Engine.UI.Text;

namespace Brimvale.Engine.Raylib.UI;

public sealed partial class UiRenderer
{
    /// <summary>
    /// Diagonals use 0.7 because their length is then about 0.99, which keeps the ring nearly
    /// round.
    /// </summary>
    private static readonly Vector2[] OutlineOffsets =
    [
        new(-1, 0), new(1, 0), new(0, -1), new(0, 1), new(-0.7f, -0.7f), new(0.7f, -0.7f), new(-0.7f, 0.7f), new(0.7f, 0.7f),
    ];

    private void DrawText(UiText text, in UiDrawItem item)
    {
        if (text.Value.Length == 0 || !OnScreen(item, item.LocalRect))
        {
            return;
        }
        var layout = text.GetLayout(item.LocalRect);
        // The length of the transformed x axis ignores rotation: a canvas factor of 2 and an item
        // scale of 1.5 turn size 20 into 60 pixels. In other modes the scale cancels the font
        // size, giving 64 pixels for sizes from 1 up.
        var scale = _canvas!.RenderMode == RenderMode.ScreenSpaceOverlay ? _canvas.ScaleFactor * new Vector2(item.LocalToCanvas.M11, item.LocalToCanvas.M12).Length() : 64f / Math.Max(1, text.FontSize);
        var pixelSize = text.FontSize * scale;
        if (text.OutlineWidth > 0)
        {
            // Multiplying the alphas makes the outline fade with its text.
            var outline = ToRaylib(text.OutlineColor with { A = text.OutlineColor.A * item.Color.A });
            foreach (var offset in OutlineOffsets)
            {
                DrawGlyphs(layout, item, pixelSize, offset * text.OutlineWidth, outline);
            }
        }
        DrawGlyphs(layout, item, pixelSize, Vector2.Zero, ToRaylib(item.Color));
    }

    private void DrawGlyphs(TextLayout layout, in UiDrawItem item, float pixelSize, Vector2 offset, Raylib_cs.Color color)
    {
        var rect = item.LocalRect;
        var glyphs = layout.Glyphs;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            // Looked up per glyph, since each carries its own face.
            if (_fonts.Get(g.Face, pixelSize) is not { } font)
            {
                continue;
            }
            var index = Raylib_cs.Raylib.GetGlyphIndex(font, g.Codepoint);
            var info = Raylib_cs.Raylib.GetGlyphInfo(font, g.Codepoint);
            var atlas = Raylib_cs.Raylib.GetGlyphAtlasRec(font, g.Codepoint);
            _ = index;
            if (atlas.Width <= 0 || atlas.Height <= 0)
            {
                continue;
            }
            // Atlas pixels to local units: size 20 from a 32 pixel atlas gives 0.625.
            var k = g.Size / font.BaseSize;
            var pad = font.GlyphPadding;
            var lineTop = g.Baseline - (g.Face.IsBuiltIn ? g.Size * 0.8f : g.Face.AscentAt(g.Size));
            // Text space runs from the box's top left, y down; the element's space has y up.
            var x0 = rect.XMin + g.X + (info.OffsetX - pad) * k + offset.X;
            var yTop = rect.YMax - (lineTop + (info.OffsetY - pad) * k) - offset.Y;
            // The quad and its texture box both grow by the padding, and the origin moves back by
            // it, so the glyph itself stays in place.
            var w = (atlas.Width + 2 * pad) * k;
            var h = (atlas.Height + 2 * pad) * k;
            var tw = (float)font.Texture.Width;
            var th = (float)font.Texture.Height;
            var u0 = (atlas.X - pad) / tw;
            var v0 = (atlas.Y - pad) / th;
            var u1 = (atlas.X + atlas.Width + pad) / tw;
            var v1 = (atlas.Y + atlas.Height + pad) / th;
            Quad(item, font.Texture.Id,
                new Vector2(x0, yTop - h), new Vector2(x0, yTop), new Vector2(x0 + w, yTop), new Vector2(x0 + w, yTop - h),
                new Vector2(u0, v1), new Vector2(u0, v0), new Vector2(u1, v0), new Vector2(u1, v1),
                color);
        }
    }
}

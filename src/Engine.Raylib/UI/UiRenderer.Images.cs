/*
 * Turns one Image item into textured triangles. DrawImage settles the rectangle, texture and
 * texture coordinates, then takes one of four routes: a fill fan, a nine-part stretch, a rounded
 * flat shape or a plain quad. Fan points go through the shared _fan list, so each fan must be
 * drawn before the next is built. Positions stay in the element's local space, y up, until Quad
 * and Fan project them, which needs the _textures, _canvas and _window that Draw sets.
 */
using System.Numerics;
using Brimvale.Engine.UI;
using UiRect = Brimvale.Engine.UI.Rect;

namespace Brimvale.Engine.Raylib.UI;

public sealed partial class UiRenderer
{
    private const int CornerSegments = 6;

    private void DrawImage(Image image, in UiDrawItem item)
    {
        var rect = image.DrawRect(item.LocalRect);
        if (rect.Width <= 0 || rect.Height <= 0 || !OnScreen(item, rect))
        {
            return;
        }
        var color = ToRaylib(item.Color);
        var sprite = image.Sprite;
        var texture = _textures!.Get(sprite?.Texture);
        var uv = new UiRect(0, 0, 1, 1);
        if (sprite is not null)
        {
            var w = (float)sprite.Texture.Width;
            var h = (float)sprite.Texture.Height;
            // Pixels to 0..1: a region 32 wide at x 64 of a texture 128 wide gets X 0.5 and Width
            // 0.25.
            uv = new UiRect(sprite.SourceRect.X / w, sprite.SourceRect.Y / h, sprite.SourceRect.Width / w, sprite.SourceRect.Height / h);
        }
        switch (image.Type)
        {
            case ImageType.Filled:
                image.GetFillFan(_fan);
                for (var i = 0; i < _fan.Count; i++)
                {
                    // The fill points are fractions of the rectangle, so (0.5, 1) lands at the
                    // middle of its top edge.
                    _fan[i] = rect.Min + _fan[i] * rect.Size;
                }
                Fan(item, texture, _fan, rect, uv, color);
                return;
            // A sliced image without a border has nothing to hold fixed and falls through to the
            // plain quad.
            case ImageType.Sliced when sprite is not null && sprite.Border != Vector4.Zero:
                DrawSliced(item, texture, rect, uv, sprite, color);
                return;
        }
        if (sprite is null && image.CornerRadius > 0)
        {
            // The radius stops at half the shorter side, or opposite arcs would overlap: 30 on a
            // 100 by 40 box becomes 20.
            RoundedRect(rect, Math.Min(image.CornerRadius, Math.Min(rect.Width, rect.Height) / 2));
            // A flat colour: every corner samples the texture's middle.
            Fan(item, texture, _fan, default, new UiRect(0.5f, 0.5f, 0, 0), color);
            return;
        }
        Quad(item, texture, rect, uv, color);
    }

    /// <summary>
    /// Flips y, because uv.Y is the top row: a point on the bottom edge has f.Y 0 and gets uv.Y +
    /// uv.Height.
    /// </summary>
    private static Vector2 FractionUv(UiRect rect, UiRect uv, Vector2 local)
    {
        var f = rect.Width > 0 && rect.Height > 0 ? (local - rect.Min) / rect.Size : Vector2.Zero;
        return new Vector2(uv.X + f.X * uv.Width, uv.Y + (1 - f.Y) * uv.Height);
    }

    private void DrawSliced(in UiDrawItem item, uint texture, UiRect rect, UiRect uv, Sprite sprite, Raylib_cs.Color color)
    {
        var border = sprite.Border;
        var (left, bottom, right, top) = (border.X, border.Y, border.Z, border.W);
        // Corners keep their size until the rectangle is too small for two of them, then shrink together.
        var kx = left + right > rect.Width && left + right > 0 ? rect.Width / (left + right) : 1;
        // With borders of 20 and 20 in a height of 30 the factor is 0.75, so each takes 15 and the
        // middle row vanishes.
        var ky = bottom + top > rect.Height && bottom + top > 0 ? rect.Height / (bottom + top) : 1;
        Span<float> xs = [rect.XMin, rect.XMin + left * kx, rect.XMax - right * kx, rect.XMax];
        Span<float> ys = [rect.YMin, rect.YMin + bottom * ky, rect.YMax - top * ky, rect.YMax];
        var tw = (float)sprite.Texture.Width;
        var th = (float)sprite.Texture.Height;
        // The shrink factors are left out here, so a shrunken corner still shows its whole
        // artwork, squeezed rather than cropped.
        Span<float> us = [uv.XMin, uv.XMin + left / tw, uv.XMax - right / tw, uv.XMax];
        // Texture rows run downwards, canvas y upwards.
        Span<float> vs = [uv.YMax, uv.YMax - bottom / th, uv.YMin + top / th, uv.YMin];
        for (var yi = 0; yi < 3; yi++)
        {
            for (var xi = 0; xi < 3; xi++)
            {
                // A zero border or a collapsed middle leaves a cell with no area.
                if (xs[xi + 1] - xs[xi] <= 0 || ys[yi + 1] - ys[yi] <= 0)
                {
                    continue;
                }
                Quad(item, texture,
                    new Vector2(xs[xi], ys[yi]), new Vector2(xs[xi], ys[yi + 1]), new Vector2(xs[xi + 1], ys[yi + 1]), new Vector2(xs[xi + 1], ys[yi]),
                    new Vector2(us[xi], vs[yi]), new Vector2(us[xi], vs[yi + 1]), new Vector2(us[xi + 1], vs[yi + 1]), new Vector2(us[xi + 1], vs[yi]),
                    color);
            }
        }
    }

    // A rounded rectangle as a fan around its centre, corners of a few segments each.
    private void RoundedRect(UiRect rect, float radius)
    {
        _fan.Clear();
        _fan.Add(rect.Center);
        Span<(Vector2 Centre, float Start)> corners =
        [
            (new Vector2(rect.XMax - radius, rect.YMin + radius), -90f),
            (new Vector2(rect.XMax - radius, rect.YMax - radius), 0f),
            (new Vector2(rect.XMin + radius, rect.YMax - radius), 90f),
            (new Vector2(rect.XMin + radius, rect.YMin + radius), 180f),
        ];
        foreach (var (centre, start) in corners)
        {
            // Both ends are included: seven points, 15 degrees apart, per corner. The straight
            // sides come from joining one arc's end to the next arc's start.
            for (var s = 0; s <= CornerSegments; s++)
            {
                var a = (start + 90f * s / CornerSegments) * MathUtil.Deg2Rad;
                _fan.Add(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
            }
        }
        // Repeats the first rim point, since Fan only joins neighbours and would leave the last
        // wedge open.
        _fan.Add(_fan[1]);
    }
}

using System.Numerics;
using Brimvale.Engine.Raylib.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Raylib_cs;
using Image = Brimvale.Engine.UI.Image;
using UiRect = Brimvale.Engine.UI.Rect;

namespace Brimvale.Engine.Raylib.UI;

/// <summary>
/// Draws a scene's interface over the 3D view: every canvas of its <see cref="UiSystem"/> in draw order,
/// each graphic as textured quads and triangle fans mapped from canvas space to window pixels (so rotation,
/// scale and world-space panels all take the same path), cut to scroll viewports with the scissor. Runs
/// after the 3D pass, on the main thread.
/// </summary>
public sealed partial class UiRenderer : IDisposable
{
    private TextureCache? _textures;
    private readonly UiFontAtlases _fonts = new();
    private readonly List<Vector2> _fan = [];
    private long _frame;
    private int _scissor = -1;
    private Canvas? _canvas;
    private Vector2 _window;

    /// <summary>Graphics drawn in the last frame.</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>Draws the interface of <paramref name="scene"/> into a window of the given size (in screen coordinates).</summary>
    public void Draw(Scene? scene, int width, int height)
    {
        _frame++;
        DrawnLastFrame = 0;
        var ui = scene?.GetService<UiSystem>();
        if (ui is null)
        {
            return;
        }
        _window = new Vector2(width, height);
        // Made on first use: textures need the window's GL context, which does not exist yet when the host is built.
        _textures ??= new TextureCache();
        _textures.BeginFrame(_frame);
        // The picture shows this frame's changes; the next frame's pointer is tested against what is drawn here.
        ui.PrepareDraw();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        try
        {
            var canvases = ui.Canvases;
            for (var i = 0; i < canvases.Count; i++)
            {
                var canvas = canvases[i];
                if (canvas.IsActiveAndEnabled)
                {
                    DrawCanvas(canvas);
                }
            }
        }
        finally
        {
            SetScissor(null, -1);
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetTexture(0);
            Rlgl.EnableBackfaceCulling();
            _textures.EndFrame();
            _canvas = null;
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _textures?.Dispose();
        _fonts.Dispose();
    }

    private void DrawCanvas(Canvas canvas)
    {
        _canvas = canvas;
        var items = canvas.DrawList;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Graphic.IsDestroyed || !item.Graphic.IsActiveAndEnabled)
            {
                continue;
            }
            SetScissor(canvas, item.ClipIndex);
            switch (item.Graphic)
            {
                case Image image:
                    DrawImage(image, item);
                    break;
                case Brimvale.Engine.UI.Text text:
                    DrawText(text, item);
                    break;
            }
            DrawnLastFrame++;
        }
        SetScissor(null, -1);
    }

    private void SetScissor(Canvas? canvas, int clip)
    {
        if (clip == _scissor)
        {
            return;
        }
        if (_scissor >= 0)
        {
            Raylib_cs.Raylib.EndScissorMode();
        }
        _scissor = clip;
        if (clip < 0 || canvas is null)
        {
            _scissor = -1;
            return;
        }
        var r = canvas.ClipRects[clip];
        Span<Vector2> p =
        [
            canvas.CanvasToScreenPoint(r.Min),
            canvas.CanvasToScreenPoint(new Vector2(r.XMin, r.YMax)),
            canvas.CanvasToScreenPoint(r.Max),
            canvas.CanvasToScreenPoint(new Vector2(r.XMax, r.YMin)),
        ];
        var box = UiRect.Bounding(p[0], p[1], p[2], p[3]);
        if (!float.IsFinite(box.X) || !float.IsFinite(box.Y))
        {
            box = new UiRect(0, 0, 0, 0);
        }
        var x = (int)MathF.Floor(box.XMin);
        var y = (int)MathF.Floor(box.YMin);
        Raylib_cs.Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(box.XMax) - x), Math.Max(0, (int)MathF.Ceiling(box.YMax) - y));
    }

    // Canvas space → window pixels for one item.
    private Vector2 ToScreen(in UiDrawItem item, Vector2 local) => _canvas!.CanvasToScreenPoint(Vector2.Transform(local, item.LocalToCanvas));

    private bool OnScreen(in UiDrawItem item, UiRect local)
    {
        var a = ToScreen(item, local.Min);
        var b = ToScreen(item, new Vector2(local.XMin, local.YMax));
        var c = ToScreen(item, local.Max);
        var d = ToScreen(item, new Vector2(local.XMax, local.YMin));
        if (!float.IsFinite(a.X + b.X + c.X + d.X + a.Y + b.Y + c.Y + d.Y))
        {
            return false;
        }
        var box = UiRect.Bounding(a, b, c, d);
        return box.XMax >= 0 && box.YMax >= 0 && box.XMin <= _window.X && box.YMin <= _window.Y;
    }

    private static Raylib_cs.Color ToRaylib(Brimvale.Engine.Rendering.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    // One textured quad given by four local corners (bottom-left, top-left, top-right, bottom-right) and their texture coordinates.
    private void Quad(in UiDrawItem item, uint texture, Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, Vector2 uvBl, Vector2 uvTl, Vector2 uvTr, Vector2 uvBr, Raylib_cs.Color color)
    {
        var p0 = ToScreen(item, bl);
        var p1 = ToScreen(item, tl);
        var p2 = ToScreen(item, tr);
        var p3 = ToScreen(item, br);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(uvTl.X, uvTl.Y);
        Rlgl.Vertex2f(p1.X, p1.Y);
        Rlgl.TexCoord2f(uvBl.X, uvBl.Y);
        Rlgl.Vertex2f(p0.X, p0.Y);
        Rlgl.TexCoord2f(uvBr.X, uvBr.Y);
        Rlgl.Vertex2f(p3.X, p3.Y);
        Rlgl.TexCoord2f(uvTr.X, uvTr.Y);
        Rlgl.Vertex2f(p2.X, p2.Y);
        Rlgl.End();
    }

    private void Quad(in UiDrawItem item, uint texture, UiRect local, UiRect uv, Raylib_cs.Color color) =>
        Quad(item, texture, local.Min, new Vector2(local.XMin, local.YMax), local.Max, new Vector2(local.XMax, local.YMin),
            new Vector2(uv.XMin, uv.YMax), new Vector2(uv.XMin, uv.YMin), new Vector2(uv.XMax, uv.YMin), new Vector2(uv.XMax, uv.YMax), color);

    // A triangle fan in local space: the first point is the centre.
    // Texture coordinates follow each point's place in rect, mapped onto uv (a rect of no size maps onto uv's corner).
    private void Fan(in UiDrawItem item, uint texture, List<Vector2> local, UiRect rect, UiRect uv, Raylib_cs.Color color)
    {
        if (local.Count < 3)
        {
            return;
        }
        var centre = ToScreen(item, local[0]);
        var centreUv = FractionUv(rect, uv, local[0]);
        Rlgl.SetTexture(texture);
        for (var i = 1; i < local.Count - 1; i++)
        {
            var a = ToScreen(item, local[i]);
            var b = ToScreen(item, local[i + 1]);
            var ua = FractionUv(rect, uv, local[i]);
            var ub = FractionUv(rect, uv, local[i + 1]);
            Rlgl.CheckRenderBatchLimit(3);
            Rlgl.Begin((int)DrawMode.Triangles);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            Rlgl.TexCoord2f(centreUv.X, centreUv.Y);
            Rlgl.Vertex2f(centre.X, centre.Y);
            Rlgl.TexCoord2f(ua.X, ua.Y);
            Rlgl.Vertex2f(a.X, a.Y);
            Rlgl.TexCoord2f(ub.X, ub.Y);
            Rlgl.Vertex2f(b.X, b.Y);
            Rlgl.End();
        }
    }
}

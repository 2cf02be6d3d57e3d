/*
 * Checks how UI rectangles are placed, in canvas units with y up and in window pixels with y down.
 * Tests build a UiHarness, place elements through UiFactory, step the host so the canvas picks up
 * its new state, then compare corners or points with hand-worked values through AssertClose. The
 * harness starts its canvas at ConstantPixelSize, so tests about scaling set the mode themselves.
 * The last test uses a world-space canvas, whose points reach the window through a camera instead.
 */
using System.Numerics;
using Brimvale.Engine.UI;

namespace Brimvale.Engine.Tests.UI;

/// <summary>
/// xUnit runs the classes of one collection one after another, so these tests don't overlap with
/// others marked "Serial".
/// </summary>
[Collection("Serial")]
public sealed class RectTransformTests
{
    /// <summary>
    /// The sizes mix wide, 4:3 and portrait shapes, so the width and height ratios to the reference
    /// disagree in some rows; the last row covers the mode without scaling.
    /// </summary>
    public static TheoryData<float, float, ScaleMode> Windows => new()
    {
        { 1920, 1080, ScaleMode.ScaleWithScreenSize },
        { 1280, 720, ScaleMode.ScaleWithScreenSize },
        { 800, 600, ScaleMode.ScaleWithScreenSize },
        { 2560, 1080, ScaleMode.ScaleWithScreenSize },
        { 640, 1136, ScaleMode.ScaleWithScreenSize },
        { 1024, 768, ScaleMode.ConstantPixelSize },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Corner_anchored_elements_stay_in_their_corners_when_the_window_changes(float width, float height, ScaleMode mode)
    {
        using var h = new UiHarness(1280, 720);
        h.Canvas.ScaleMode = mode;
        var topRight = UiFactory.CreateImage(h.Canvas.RectTransform, "TopRight", Engine.Rendering.Color.White, new Vector2(120, 60)).RectTransform;
        topRight.AnchorMin = topRight.AnchorMax = topRight.Pivot = Vector2.One;
        topRight.AnchoredPosition = new Vector2(-20, -10);
        var bottomLeft = UiFactory.CreateImage(h.Canvas.RectTransform, "BottomLeft", Engine.Rendering.Color.White, new Vector2(80, 80)).RectTransform;
        bottomLeft.AnchorMin = bottomLeft.AnchorMax = bottomLeft.Pivot = Vector2.Zero;
        bottomLeft.AnchoredPosition = new Vector2(16, 16);
        var stretched = UiFactory.CreateImage(h.Canvas.RectTransform, "Bar", Engine.Rendering.Color.White).RectTransform;
        // Anchors on both bottom corners make the offsets distances from the canvas edges: the bar
        // is inset 30 units left and right and spans 5 to 45 units above the bottom.
        stretched.AnchorMin = new Vector2(0, 0);
        stretched.AnchorMax = new Vector2(1, 0);
        stretched.OffsetMin = new Vector2(30, 5);
        stretched.OffsetMax = new Vector2(-30, 45);

        h.Host.InputSource.SetScreenSize(new Vector2(width, height));
        h.Host.Step();
        var s = h.Canvas.ScaleFactor;
        // One buffer serves three elements, and GetScreenCorners overwrites it, so an element's
        // assertions must come before the next call. Index 0 is the lower-left corner, index 2 the
        // upper-right.
        Span<Vector2> c = stackalloc Vector2[4];

        topRight.GetScreenCorners(c);
        AssertClose(new Vector2(width - 20 * s, 10 * s), c[2]);
        // The lower-left corner is the 20 unit margin plus 120 of width from the right, and 10
        // plus 60 of height from the top, each times the scale factor.
        AssertClose(new Vector2(width - 140 * s, 70 * s), c[0]);
        bottomLeft.GetScreenCorners(c);
        AssertClose(new Vector2(16 * s, height - 16 * s), c[0]);
        AssertClose(new Vector2(96 * s, height - 96 * s), c[2]);
        stretched.GetScreenCorners(c);
        AssertClose(new Vector2(30 * s, height - 5 * s), c[0]);
        AssertClose(new Vector2(width - 30 * s, height - 45 * s), c[2]);
        Assert.True(topRight.ContainsScreenPoint(new Vector2(width - 30 * s, 20 * s)));
    }

    [Fact]
    public void Scale_with_screen_size_fits_the_reference_resolution()
    {
        using var h = new UiHarness(960, 540);
        h.Canvas.ScaleMode = ScaleMode.ScaleWithScreenSize;
        h.Canvas.ReferenceResolution = new Vector2(1920, 1080);
        h.Host.Step();
        Assert.Equal(0.5f, h.Canvas.ScaleFactor, 4);
        AssertClose(new Vector2(1920, 1080), h.Canvas.RootSize);
        // At 1 only the height counts: 540 / 1080 is still 0.5, although the width ratio is now
        // 1920 / 1920 = 1.
        h.Canvas.MatchWidthOrHeight = 1;
        h.Host.InputSource.SetScreenSize(new Vector2(1920, 540));
        h.Host.Step();
        Assert.Equal(0.5f, h.Canvas.ScaleFactor, 4);
    }

    [Fact]
    public void Offsets_pivot_rotation_and_scale_compose_and_convert_back()
    {
        using var h = new UiHarness();
        var panel = UiFactory.CreateImage(h.Canvas.RectTransform, "Panel", Engine.Rendering.Color.White, new Vector2(200, 100)).RectTransform;
        panel.AnchoredPosition = new Vector2(100, 50);
        Assert.Equal(new Vector2(0, 0), panel.OffsetMin);
        Assert.Equal(new Vector2(200, 100), panel.OffsetMax);
        // Moving one offset leaves the opposite corner in place: the minimum stays at (0, 0), so
        // the width becomes 300 and the centred pivot shifts from x 100 to 150.
        panel.OffsetMax = new Vector2(300, 100);
        Assert.Equal(new Vector2(300, 100), panel.SizeDelta);
        Assert.Equal(new Vector2(150, 50), panel.AnchoredPosition);

        panel.Rotation = 90;
        panel.LocalScale = new Vector3(2, 2, 1);
        var child = UiFactory.CreateImage(panel, "Child", Engine.Rendering.Color.White, new Vector2(10, 10)).RectTransform;
        child.AnchoredPosition = new Vector2(20, 0);
        // Rotated a quarter turn and doubled: the child's offset along the panel's x points up the canvas.
        var centre = h.Canvas.RootSize / 2 + new Vector2(150, 50);
        AssertClose(centre + new Vector2(0, 40), child.CanvasPosition);
        var screen = h.Canvas.CanvasToScreenPoint(child.CanvasPosition + new Vector2(-4, 4));
        Assert.True(child.ContainsScreenPoint(screen));
        Assert.True(child.ScreenPointToLocal(screen, out var local));
        // Undoing the quarter turn takes the canvas offset (-4, 4) to (4, 4), and undoing the
        // doubling gives (2, 2), within the child's half size of 5.
        AssertClose(new Vector2(2, 2), local);
        child.CanvasPosition = centre;
        AssertClose(Vector2.Zero, child.AnchoredPosition);
    }

    [Fact]
    public void World_canvases_are_hit_through_the_camera_and_map_back_to_the_same_pixels()
    {
        using var h = new UiHarness();
        var cameraObject = h.Host.Scene.CreateObject("Main Camera");
        cameraObject.Tag = "MainCamera";
        var camera = cameraObject.AddComponent<Engine.Rendering.Camera>();
        var bar = UiFactory.CreateCanvas(h.Host.Scene, "Health Bar", RenderMode.WorldSpace);
        // At 0.01 world units per canvas unit, the 200 by 50 bar measures 2 by 0.5 in the world.
        bar.WorldScale = 0.01f;
        bar.RectTransform.SizeDelta = new Vector2(200, 50);
        bar.Transform.Position = new Vector3(0, 0, 10);
        var fill = UiFactory.CreateImage(bar.RectTransform, "Fill", Engine.Rendering.Color.White).RectTransform;
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = new Vector2(0.5f, 1);
        fill.SizeDelta = Vector2.Zero;
        h.Host.Step();

        var centre = h.Host.Input.ScreenSize / 2;
        // The canvas centre (100, 25) falls on the window centre and the fill covers x 0 to 100,
        // so 20 pixels left hits it and 20 pixels right finds nothing.
        Assert.Equal(["Fill"], h.HitNames(centre - new Vector2(20, 0)));
        Assert.Empty(h.HitNames(centre + new Vector2(20, 0)));
        AssertClose(centre, bar.CanvasToScreenPoint(new Vector2(100, 25)));
        Assert.True(bar.ScreenToCanvasPoint(centre + new Vector2(0, -10), out var up));
        Assert.True(up.Y > 25);

        // Half a turn puts the canvas behind the camera, where it can't be hit and a canvas point
        // has no pixel, reported as NaN.
        cameraObject.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0, 180, 0));
        Assert.Empty(h.HitNames(centre - new Vector2(20, 0)));
        Assert.True(float.IsNaN(bar.CanvasToScreenPoint(new Vector2(100, 25)).X));
        _ = camera;
    }

    /// <summary>
    /// A NaN coordinate fails here too, because its distance compares false with the tolerance; a
    /// test expecting NaN must ask for it directly.
    /// </summary>
    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}

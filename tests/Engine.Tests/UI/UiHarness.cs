using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Brimvale.Testing;

namespace Brimvale.Engine.Tests.UI;

/// <summary>A headless scene with one screen canvas at one pixel per unit, and a mouse to drive it.</summary>
internal sealed class UiHarness : IDisposable
{
    public UiHarness(float width = 1280, float height = 720)
    {
        Host = new HeadlessHost();
        Host.InputSource.SetScreenSize(new Vector2(width, height));
        Canvas = UiFactory.CreateCanvas(Host.Scene, "Canvas");
        Canvas.ScaleMode = ScaleMode.ConstantPixelSize;
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public UiSystem Ui => UiSystem.For(Host.Scene);

    public float ScreenHeight => Host.Input.ScreenSize.Y;

    /// <summary>An image with its lower-left corner at (x, y) of its parent, y up.</summary>
    public Image Box(string name, float x, float y, float w, float h, RectTransform? parent = null)
    {
        var image = UiFactory.CreateImage(parent ?? Canvas.RectTransform, name, Color.White, new Vector2(w, h));
        var rt = image.RectTransform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(x, y);
        return image;
    }

    /// <summary>A canvas point (y up, one unit per pixel) as a window point (y down).</summary>
    public Vector2 At(float x, float y) => new(x, ScreenHeight - y);

    public List<string> HitNames(Vector2 screenPoint)
    {
        Ui.UpdateLayout();
        return Ui.RaycastAll(screenPoint).Select(r => r.SceneObject!.Name).ToList();
    }

    public void MoveTo(Vector2 screenPoint, int frames = 1)
    {
        Host.InputSource.MoveMouse(screenPoint);
        Host.Step(frames);
    }

    public void Down(MouseButton button = MouseButton.Left)
    {
        Host.InputSource.ButtonDown(button);
        Host.Step();
    }

    public void Up(MouseButton button = MouseButton.Left)
    {
        Host.InputSource.ButtonUp(button);
        Host.Step();
    }

    public void Click(Vector2 screenPoint)
    {
        MoveTo(screenPoint);
        Down();
        Up();
    }

    public void Dispose() => Host.Dispose();
}

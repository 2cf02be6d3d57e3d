using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.UI;

/// <summary>
/// The root of an interface tree. A screen-space canvas fills the window and is scaled from a reference
/// resolution; a world-space canvas is a flat panel at its object's pose, <see cref="WorldScale"/> world
/// units per canvas unit, facing −Z like a sign read from the front. Each frame the scene's
/// <see cref="UiSystem"/> lays the canvas out (layout groups included) and records, in draw order, what
/// to draw and what the pointer can hit. A canvas on an element that is itself inside another canvas acts
/// as a plain element of the outer one. Main thread only.
/// </summary>
public sealed partial class Canvas : Behaviour
{
    private Vector2 _referenceResolution = new(1920, 1080);
    private float _match = 0.5f;
    private float _constantScale = 1f;
    private float _worldScale = 0.01f;
    private RectTransform? _rect;

    /// <summary>Screen overlay or world panel.</summary>
    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>Higher draws later (on top) and is hit first. World canvases always lie under screen ones.</summary>
    public int SortingOrder { get; set; }

    /// <summary>How canvas units map to pixels on a screen-space canvas.</summary>
    public ScaleMode ScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;

    /// <summary>The window size the layout was designed for.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set => _referenceResolution = value.X > 0 && value.Y > 0 && float.IsFinite(value.X) && float.IsFinite(value.Y) ? value : _referenceResolution;
    }

    /// <summary>0 scales with the window's width, 1 with its height, between blends the two (logarithmically).</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set => _match = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _match;
    }

    /// <summary>Pixels per canvas unit. Settable with <see cref="ScaleMode.ConstantPixelSize"/>; computed from the window otherwise.</summary>
    public float ScaleFactor
    {
        get
        {
            if (RenderMode == RenderMode.WorldSpace)
            {
                return 1f;
            }
            if (ScaleMode == ScaleMode.ConstantPixelSize)
            {
                return _constantScale;
            }
            var screen = ScreenSize;
            if (screen.X <= 0 || screen.Y <= 0)
            {
                return 1f;
            }
            var logW = MathF.Log2(screen.X / _referenceResolution.X);
            var logH = MathF.Log2(screen.Y / _referenceResolution.Y);
            return MathF.Pow(2, logW + (logH - logW) * _match);
        }
        set => _constantScale = value > 0 && float.IsFinite(value) ? value : _constantScale;
    }

    /// <summary>World units per canvas unit on a world-space canvas.</summary>
    public float WorldScale
    {
        get => _worldScale;
        set => _worldScale = value > 0 && float.IsFinite(value) ? value : _worldScale;
    }

    /// <summary>The camera that sees a world-space canvas (the scene's main camera when unset).</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>The canvas's own rectangle (added with the canvas when missing).</summary>
    public RectTransform RectTransform => _rect ??= SceneObject.GetOrAddComponent<RectTransform>();

    /// <summary>Window size in pixels as of the last layout pass (or the input's when none ran yet).</summary>
    public Vector2 ScreenSize { get; internal set; } = new(1280, 720);

    /// <summary>Size of the root rectangle in canvas units: the window divided by the scale on screen, the root's size delta in the world.</summary>
    public Vector2 RootSize => RenderMode == RenderMode.WorldSpace ? RectTransform.SizeDelta : ScreenSize / ScaleFactor;

    /// <summary>True when this canvas is a root (not inside another canvas).</summary>
    public bool IsRootCanvas => RectTransform.ParentRect is null;

    /// <summary>The camera used for a world-space canvas.</summary>
    public Camera? EffectiveCamera => WorldCamera ?? (Scene is { } s ? Camera.Main(s) : null);

    /// <summary>Canvas point to window pixels (origin top left, y down). A world point behind the camera gives NaN.</summary>
    public Vector2 CanvasToScreenPoint(Vector2 canvasPoint)
    {
        if (RenderMode == RenderMode.ScreenSpaceOverlay)
        {
            var s = ScaleFactor;
            return new Vector2(canvasPoint.X * s, ScreenSize.Y - canvasPoint.Y * s);
        }
        var camera = EffectiveCamera;
        if (camera is null)
        {
            return new Vector2(float.NaN, float.NaN);
        }
        var p = camera.WorldToScreenPoint(CanvasToWorld(canvasPoint), ScreenSize);
        return p.Z <= 0 ? new Vector2(float.NaN, float.NaN) : new Vector2(p.X, p.Y);
    }

    /// <summary>Window pixels to a canvas point; false when a world canvas is not under that pixel's ray.</summary>
    public bool ScreenToCanvasPoint(Vector2 screenPoint, out Vector2 canvasPoint)
    {
        if (RenderMode == RenderMode.ScreenSpaceOverlay)
        {
            var s = ScaleFactor;
            canvasPoint = new Vector2(screenPoint.X / s, (ScreenSize.Y - screenPoint.Y) / s);
            return true;
        }
        canvasPoint = default;
        var camera = EffectiveCamera;
        if (camera is null)
        {
            return false;
        }
        var (origin, direction) = camera.ScreenPointToRay(screenPoint, ScreenSize);
        var normal = Transform.Forward;
        var denominator = Vector3.Dot(direction, normal);
        if (MathF.Abs(denominator) < 1e-6f)
        {
            return false;
        }
        var t = Vector3.Dot(Transform.Position - origin, normal) / denominator;
        if (t < 0)
        {
            return false;
        }
        var local = Transform.InverseTransformPoint(origin + direction * t);
        canvasPoint = new Vector2(local.X, local.Y) / _worldScale + RectTransform.Pivot * RootSize;
        return true;
    }

    /// <summary>A movement in window pixels as a movement in canvas units (y flipped to point up).</summary>
    public Vector2 ScreenDeltaToCanvas(Vector2 screenDelta)
    {
        var s = RenderMode == RenderMode.ScreenSpaceOverlay ? ScaleFactor : 1f;
        return new Vector2(screenDelta.X / s, -screenDelta.Y / s);
    }

    /// <summary>A canvas point of a world-space canvas in world space.</summary>
    public Vector3 CanvasToWorld(Vector2 canvasPoint)
    {
        var local = (canvasPoint - RectTransform.Pivot * RootSize) * _worldScale;
        return Transform.TransformPoint(new Vector3(local, 0));
    }

    /// <summary>Lays the canvas out now with the current window size (for code that reads rectangles right after changing them).</summary>
    public void ForceUpdate() => Refresh(ScreenSize);

    /// <inheritdoc />
    protected internal override void OnEnabled()
    {
        _ = RectTransform;
        if (Scene is { } scene)
        {
            UiSystem.For(scene).Register(this);
        }
    }

    /// <inheritdoc />
    protected internal override void OnDisabled()
    {
        Scene?.GetService<UiSystem>()?.Unregister(this);
        ClearFrame();
    }

    /// <inheritdoc />
    protected internal override void OnCloned()
    {
        _rect = null;
        CloneFrameState();
    }

    internal Matrix3x2 RootMatrix() => Matrix3x2.CreateTranslation(RectTransform.Pivot * RootSize);
}

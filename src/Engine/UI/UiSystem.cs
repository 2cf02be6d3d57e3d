using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.UI;

/// <summary>
/// The interface of one scene: its canvases, the pointer and the events it sends. It runs as a scene
/// system at the start of each frame (after input is sampled, before any behaviour's update): it lays every
/// canvas out for the window size, casts the pointer into them, and sends enter, exit, down, up, click,
/// drag, drop and scroll events. A renderer calls <see cref="PrepareDraw"/> after the frame so the picture
/// shows this frame's changes; the next frame's pointer is then tested against that same layout (what the
/// player saw) instead of laying out twice. Made on demand by the first canvas (<see cref="For"/>). Main thread only.
/// </summary>
public sealed partial class UiSystem : ISceneSystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _ordered = [];
    private readonly List<RaycastResult> _hits = [];
    private readonly List<RaycastResult> _scratch = [];
    private readonly PointerEventData[] _pointers;
    private bool _orderDirty = true;
    private Vector2 _lastPosition;
    private Vector2? _drawnLayoutScreen;
    private Vector3 _cameraPosition;
    private readonly Comparison<Canvas> _compare;
    private bool _hasLastPosition;

    private UiSystem(Scene scene)
    {
        Scene = scene;
        _compare = CompareCanvases;
        _pointers = [new PointerEventData(this, MouseButton.Left), new PointerEventData(this, MouseButton.Right), new PointerEventData(this, MouseButton.Middle)];
    }

    /// <summary>The interface system of the running scene, or null when it has no canvas yet.</summary>
    public static UiSystem? Current => Scene.Active?.GetService<UiSystem>();

    /// <summary>The scene.</summary>
    public Scene Scene { get; }

    /// <summary>The input the pointer is read from: the scene's input service, else the active one.</summary>
    public InputState Input => Scene.GetService<InputState>() ?? InputState.Active;

    /// <summary>Unscaled seconds since the scene started (press times and double clicks use it, so a paused game still clicks).</summary>
    public double Time => Scene.Time.UnscaledTimeSinceStart;

    /// <summary>Pixels the pointer must move with a button held before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Longest gap between two presses on one element that still counts them as a double click, in real seconds.</summary>
    public double DoubleClickTime { get; set; } = 0.3;

    /// <summary>Switches pointer handling off (the pointer is also ignored while the cursor is captured).</summary>
    public bool PointerEnabled { get; set; } = true;

    /// <summary>Root canvases in draw order: world canvases first, then screen canvases by sorting order.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _ordered;
        }
    }

    /// <summary>Every graphic under the pointer at the start of this frame, topmost first.</summary>
    public IReadOnlyList<RaycastResult> PointerHits => _hits;

    /// <summary>True when the pointer was over an interface graphic at the start of this frame.</summary>
    public bool IsPointerOverUI => _hits.Count > 0;

    /// <summary>The topmost element under the pointer, or null.</summary>
    public SceneObject? HoveredObject => _pointers[0].PointerEnter;

    /// <summary>The interface system of <paramref name="scene"/>, made and added to it when missing.</summary>
    public static UiSystem For(Scene scene)
    {
        var system = scene.GetService<UiSystem>();
        if (system is null)
        {
            system = new UiSystem(scene);
            scene.SetService(system);
            scene.AddSystem(system);
        }
        return system;
    }

    /// <summary>The state of one pointer button.</summary>
    public PointerEventData GetPointerData(MouseButton button) => _pointers[(int)button];

    /// <summary>Adds every graphic under a window point to <paramref name="results"/>, topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        SortCanvases();
        for (var i = _ordered.Count - 1; i >= 0; i--)
        {
            var canvas = _ordered[i];
            if (canvas.IsActiveAndEnabled)
            {
                canvas.Raycast(screenPoint, results);
            }
        }
    }

    /// <summary>Every graphic under a window point, topmost first.</summary>
    public List<RaycastResult> RaycastAll(Vector2 screenPoint)
    {
        var list = new List<RaycastResult>();
        RaycastAll(screenPoint, list);
        return list;
    }

    /// <summary>True when some interface graphic lies under a window point.</summary>
    public bool IsPointerOverUIAt(Vector2 screenPoint)
    {
        _scratch.Clear();
        RaycastAll(screenPoint, _scratch);
        return _scratch.Count > 0;
    }

    /// <summary>Lays out every canvas for the current window size.</summary>
    public void UpdateLayout()
    {
        SortCanvases();
        var screen = Input.ScreenSize;
        var anyWorld = false;
        foreach (var canvas in _ordered)
        {
            canvas.Refresh(screen);
            anyWorld |= canvas.RenderMode == RenderMode.WorldSpace;
        }
        // World panels are ordered by distance, which changes as the camera moves.
        _orderDirty |= anyWorld;
    }

    /// <summary>Lays everything out for drawing; the next frame's pointer handling reuses this layout.</summary>
    public void PrepareDraw()
    {
        UpdateLayout();
        _drawnLayoutScreen = Input.ScreenSize;
    }

    /// <summary>The first active element named <paramref name="name"/> on any canvas (scripts click on elements by name).</summary>
    public RectTransform? FindElement(string name)
    {
        foreach (var canvas in Canvases)
        {
            var found = Find(canvas.RectTransform, name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    void ISceneSystem.FrameStarted()
    {
        if (_drawnLayoutScreen != Input.ScreenSize)
        {
            UpdateLayout();
        }
        _drawnLayoutScreen = null;
        ProcessPointer();
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
            _orderDirty = true;
        }
    }

    internal void Unregister(Canvas canvas)
    {
        _orderDirty |= _canvases.Remove(canvas);
    }

    private static RectTransform? Find(RectTransform rect, string name)
    {
        if (rect.SceneObject.Name == name && rect.SceneObject.ActiveInHierarchy)
        {
            return rect;
        }
        foreach (var child in rect.Transform.Children)
        {
            if (!child.SceneObject.ActiveInHierarchy || child.SceneObject.GetComponent<RectTransform>() is not { } crt)
            {
                continue;
            }
            var found = Find(crt, name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private void SortCanvases()
    {
        if (!_orderDirty)
        {
            return;
        }
        _ordered.Clear();
        foreach (var c in _canvases)
        {
            if (!c.IsDestroyed && c.IsRootCanvas)
            {
                _ordered.Add(c);
            }
        }
        // World panels draw first, farthest first, so that nearer ones and the screen overlay cover them.
        _cameraPosition = Camera.Main(Scene)?.Transform.Position ?? Vector3.Zero;
        _ordered.Sort(_compare);
        _orderDirty = false;
    }

    private int CompareCanvases(Canvas a, Canvas b)
    {
        if (a.RenderMode != b.RenderMode)
        {
            return a.RenderMode == RenderMode.WorldSpace ? -1 : 1;
        }
        if (a.SortingOrder != b.SortingOrder)
        {
            return a.SortingOrder.CompareTo(b.SortingOrder);
        }
        if (a.RenderMode == RenderMode.WorldSpace)
        {
            var byDistance = Vector3.DistanceSquared(b.Transform.Position, _cameraPosition).CompareTo(Vector3.DistanceSquared(a.Transform.Position, _cameraPosition));
            if (byDistance != 0)
            {
                return byDistance;
            }
        }
        return _canvases.IndexOf(a).CompareTo(_canvases.IndexOf(b));
    }
}

using System.Diagnostics;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Glebmark5;

/// <summary>
/// Editing the terrain by hand, behind a key: the pointer aims at a face; the left button digs, the right
/// one adds and the middle one smooths with the terrain's brush and selected types; the wheel changes the
/// brush's extent, a key steps the brush form, Control+Z takes an edit back. The preview follows the
/// pointer. Each edit is timed until its chunks show the new meshes and have their colliders, and the time
/// is logged.
/// </summary>
public sealed class TerrainEditMode : Behaviour
{
    public Glebmark? terrain;
    public TerrainEditKeys keys = TerrainEditKeys.Default;

    /// <summary>When set, a pointer on what the inspector draws does not edit.</summary>
    public TerrainInspector? inspector;

    private readonly Dictionary<Chunk, (int version, bool mesh, bool collider)> _waiting = new(ReferenceEqualityComparer.Instance);
    private long _editFrame;
    private long _editTicks;
    private int _meshFrames = -1;
    private double _meshMs;
    private CoordDir _previewAim = new(false);
    private (Brush.Form form, int extent, bool round, bool getStamp) _previewBrush;
    private bool _previewDirty = true;
    private Glebmark? _subscribed;

    /// <summary>Whether the edit mode is on.</summary>
    public bool active { get; private set; }

    /// <summary>The face under the pointer in the last frame (none when nothing was aimed at).</summary>
    public CoordDir aim { get; private set; } = new(false);

    /// <summary>The last edit's way to the screen, once it got there.</summary>
    public TerrainEditTiming? lastTiming { get; private set; }

    /// <summary>Raised when an edit's chunks all showed their new meshes and colliders.</summary>
    public event Action<TerrainEditTiming>? EditShown;

    public void SetActive(bool on)
    {
        if (active == on)
        {
            return;
        }
        active = on;
        var cursor = (Scene?.GetService<InputState>() ?? InputState.Active).Cursor;
        if (on)
        {
            // The pointer aims, so it must be free; the edits keep their history so they can be taken back.
            cursor.RequestFree(this);
            if (terrain is not null)
            {
                terrain.recordUndo = true;
            }
            _previewDirty = true;
        }
        else
        {
            cursor.ReleaseFree(this);
            terrain?.highlight?.Clear();
        }
        Log.Info("Terrain", on ? "Terrain edit mode on" : "Terrain edit mode off");
    }

    /// <summary>Digs (or adds) at a face as a click would, timing its way to the screen.</summary>
    public void Edit(CoordDir face, Glebmark.EditMode mode)
    {
        var t = terrain;
        if (t is null || !face.exists || mode == Glebmark.EditMode.none)
        {
            return;
        }
        var brush = t.brush;
        t.Alter(face, brush, mode, t.landTypes.selected, t.objectsTypes.selected, t.grassTypes.selected);
        StartTiming(t, face, brush, mode);
        _previewDirty = true;
    }

    protected override void OnFrame()
    {
        var t = terrain;
        if (t is null)
        {
            return;
        }
        Subscribe(t);
        var input = Scene?.GetService<InputState>() ?? InputState.Active;
        if (input.IsKeyPressed(keys.EditMode))
        {
            SetActive(!active);
        }
        if (!active)
        {
            return;
        }
        var brush = t.brush;
        if (input.IsKeyPressed(keys.CycleForm))
        {
            brush.form = (Brush.Form)(((int)brush.form + 1) % 4);
        }
        bool control = input.IsKeyDown(Key.LeftControl) || input.IsKeyDown(Key.RightControl);
        if (control && input.IsKeyPressed(keys.Undo))
        {
            t.PerformUndo();
            _previewDirty = true;
        }
        if (input.Wheel != 0)
        {
            // Whole notches count each; a smooth wheel's fraction of a notch still moves one step.
            int notches = (int)MathF.Round(input.Wheel);
            brush.extent = Math.Clamp(brush.extent + (notches != 0 ? notches : Math.Sign(input.Wheel)), 0, Math.Max(0, brush.maxExtent));
        }

        if (PointerOnInterface(input) || Scene is null || Camera.Main(Scene) is not { } camera)
        {
            aim = new CoordDir(false);
            ShowPreview(t, aim, false);
            return;
        }
        aim = t.PointOut(camera.ScreenPointToRay(input.MousePosition, input.ScreenSize));
        var mode = input.IsButtonPressed(keys.Dig) ? Glebmark.EditMode.dig
            : input.IsButtonPressed(keys.Add) ? Glebmark.EditMode.add
            : input.IsButtonPressed(keys.Smooth) ? Glebmark.EditMode.smooth
            : Glebmark.EditMode.none;
        Edit(aim, mode);
        ShowPreview(t, aim, mode != Glebmark.EditMode.none);
    }

    protected override void OnLateFrame()
    {
        if (_waiting.Count == 0)
        {
            return;
        }
        foreach (var chunk in _waiting.Keys.ToArray())
        {
            var state = _waiting[chunk];
            if (!state.mesh && chunk.loMesh.Version != state.version)
            {
                _waiting[chunk] = state with { mesh = true };
            }
        }
        if (_meshFrames < 0 && _waiting.Values.All(s => s.mesh))
        {
            _meshFrames = (int)(Time.FrameCount - _editFrame);
            _meshMs = Stopwatch.GetElapsedTime(_editTicks).TotalMilliseconds;
        }
        FinishTimingWhenDone();
    }

    protected override void OnDisabled() => SetActive(false);

    protected override void OnDestroyed()
    {
        if (_subscribed is not null)
        {
            _subscribed.ChunkEvent -= OnChunkEvent;
            _subscribed = null;
        }
    }

    private bool PointerOnInterface(InputState input)
    {
        if (inspector is { visible: true } i && i.ContainsPointer)
        {
            return true;
        }
        return Scene?.GetService<UiSystem>() is { IsPointerOverUI: true };
    }

    private void ShowPreview(Glebmark t, CoordDir at, bool editing)
    {
        var brush = t.brush;
        var key = (brush.form, brush.extent, brush.round, brush.getStamp);
        if (!_previewDirty && at == _previewAim && key == _previewBrush && !editing)
        {
            return;
        }
        _previewDirty = false;
        _previewAim = at;
        _previewBrush = key;
        if (at.exists)
        {
            t.Highlight(at, brush, editing);
        }
        else
        {
            t.highlight?.Clear();
        }
    }

    private void StartTiming(Glebmark t, CoordDir face, Brush brush, Glebmark.EditMode mode)
    {
        _waiting.Clear();
        var center = mode == Glebmark.EditMode.add && brush.form == Brush.Form.single && face.dir <= 5 ? face.opposite : face;
        var min = brush.Min(center, mode);
        var max = brush.Max(center, mode);
        var rect = new CoordRect(min.x, min.z, max.x - min.x, max.z - min.z).Expanded(t.RebuildMargin);
        foreach (var chunk in t.ChunksOver(rect))
        {
            if (chunk.meshRequired)
            {
                _waiting[chunk] = (chunk.loMesh.Version, false, !chunk.colliderRequired);
            }
        }
        _editFrame = Time.FrameCount;
        _editTicks = Stopwatch.GetTimestamp();
        _meshFrames = -1;
        _meshMs = 0;
    }

    private void Subscribe(Glebmark t)
    {
        if (ReferenceEquals(_subscribed, t))
        {
            return;
        }
        if (_subscribed is not null)
        {
            _subscribed.ChunkEvent -= OnChunkEvent;
        }
        t.ChunkEvent += OnChunkEvent;
        _subscribed = t;
    }

    private void OnChunkEvent(Chunk chunk, string name)
    {
        _previewDirty = true;
        if (name == Chunk.OnChunkChangedEvent && _waiting.TryGetValue(chunk, out var state))
        {
            _waiting[chunk] = state with { collider = true, mesh = state.mesh || chunk.loMesh.Version != state.version };
        }
    }

    private void FinishTimingWhenDone()
    {
        if (_meshFrames < 0 || !_waiting.Values.All(s => s.collider))
        {
            return;
        }
        var timing = new TerrainEditTiming(_waiting.Count, _meshFrames, _meshMs, Math.Max(_meshFrames, (int)(Time.FrameCount - _editFrame)),
            Stopwatch.GetElapsedTime(_editTicks).TotalMilliseconds);
        _waiting.Clear();
        lastTiming = timing;
        Log.Info("Terrain", $"Edit shown: {timing.chunks} chunk(s) rebuilt, meshes after {timing.meshFrames} frame(s) / {timing.meshMilliseconds:F1} ms, colliders after {timing.colliderFrames} frame(s) / {timing.colliderMilliseconds:F1} ms");
        EditShown?.Invoke(timing);
    }
}

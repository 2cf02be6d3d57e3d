/*
 * Holds one touch control's layout: position, scale and opacity, each with a load, a save and a
 * reset. Enabling the control loads the three from the preferences, falling back to the defaults
 * given in its fields. While isEditMode is on, pointer events select and drag it, and the save and
 * reset methods take effect; otherwise they return without doing anything. Loading and dragging
 * both end in KeepInWindow, which pushes the control back inside its canvas.
 */
using System.Numerics;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Storage;
using Brimvale.Engine.UI;

/// <summary>
/// Lets the player move, resize and fade one on-screen control and keeps its layout in the preferences.
/// In edit mode a press selects it for the layout screen's sliders and a drag moves it. A control is kept
/// inside the window when dragged and when loaded, so a layout saved in a larger window (or an old, damaged
/// value) can never leave it where it cannot be reached.
/// </summary>
public sealed class MobileInputConfig : Behaviour, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public string saveKey = MobileInputKeys.UnsetSaveKey;
    public Vector2 defaultPosition;
    /// <summary>
    /// Both ranges need their minimum no greater than their maximum, since Math.Clamp throws
    /// otherwise.
    /// </summary>
    public float minScale = 0.1f;
    public float maxScale = 2f;
    public float minAlpha = 0.1f;
    public float maxAlpha = 1f;
    public bool isEditMode;
    /// <summary>
    /// Covers only the position, written when a drag ends. Scale and opacity are stored only
    /// through SaveScale and SaveAlpha.
    /// </summary>
    public bool autoSave;
    public float _defaultScale = 1f;
    public float _defaultAlpha = 0.7f;
    /// <summary>
    /// The load callbacks receive the value in use after clamping and shifting, which can differ
    /// from the stored one.
    /// </summary>
    public Action<Vector3>? onLoadPosition;
    public Action<Vector3>? onSavePosition;
    public Action<float>? onLoadScale;
    public Action<float>? onSaveScale;
    public Action<float>? onLoadAlpha;
    public Action<float>? onSaveAlpha;
    public CanvasGroup? canvasGroup;
    public Vector2 lastMousePosition;

    private RectTransform? _rect;

    /// <summary>The control's place: its anchored position.</summary>
    public Vector2 Position => Rect.AnchoredPosition;

    /// <summary>The control's uniform scale.</summary>
    public float Scale => Rect.LocalScale.X;

    /// <summary>The control's opacity.</summary>
    public float Alpha => Group.Alpha;

    /// <summary>
    /// Fetched on first use, so position and scale can be read or set before the control has been
    /// enabled.
    /// </summary>
    private RectTransform Rect => _rect ??= SceneObject.GetOrAddComponent<RectTransform>();

    private CanvasGroup Group => canvasGroup ??= SceneObject.GetOrAddComponent<CanvasGroup>();

    /// <summary>
    /// Null without a scene or the service. Loading then uses the defaults and saving stores
    /// nothing, though the callbacks still run.
    /// </summary>
    private Preferences? Prefs => Scene?.GetService<Preferences>();

    public void LoadPosition()
    {
        var prefs = Prefs;
        var x = prefs?.Get(MobileInputKeys.X(saveKey, defaultPosition.X)) ?? defaultPosition.X;
        var y = prefs?.Get(MobileInputKeys.Y(saveKey, defaultPosition.Y)) ?? defaultPosition.Y;
        // The two coordinates stand or fall together: if x is NaN and y is 40, both go back to the
        // default, so a damaged value cannot mix with a good one.
        Rect.AnchoredPosition = Finite(new Vector2(x, y), defaultPosition);
        KeepInWindow();
        onLoadPosition?.Invoke(new Vector3(Rect.AnchoredPosition, 0));
    }

    public void LoadScale()
    {
        var value = Prefs?.Get(MobileInputKeys.Scale(saveKey, _defaultScale)) ?? _defaultScale;
        // The check is needed because Math.Clamp lets NaN through, and an infinite value would
        // otherwise become the largest scale.
        SetScale(float.IsFinite(value) ? value : _defaultScale);
        // A bigger control may now reach past the window's edge.
        KeepInWindow();
        onLoadScale?.Invoke(Scale);
    }

    public void LoadAlpha()
    {
        var value = Prefs?.Get(MobileInputKeys.Alpha(saveKey, _defaultAlpha)) ?? _defaultAlpha;
        SetAlpha(float.IsFinite(value) ? value : _defaultAlpha);
        onLoadAlpha?.Invoke(Alpha);
    }

    public void SavePosition()
    {
        // Must be called while edit mode is still on; afterwards nothing is written and the
        // callback is not run.
        if (!isEditMode)
        {
            return;
        }
        var p = Rect.AnchoredPosition;
        Prefs?.Set(MobileInputKeys.X(saveKey, defaultPosition.X), p.X);
        Prefs?.Set(MobileInputKeys.Y(saveKey, defaultPosition.Y), p.Y);
        Flush();
        onSavePosition?.Invoke(new Vector3(p, 0));
    }

    public void SaveScale()
    {
        if (!isEditMode)
        {
            return;
        }
        Prefs?.Set(MobileInputKeys.Scale(saveKey, _defaultScale), Scale);
        Flush();
        onSaveScale?.Invoke(Scale);
    }

    public void SaveAlpha()
    {
        if (!isEditMode)
        {
            return;
        }
        Prefs?.Set(MobileInputKeys.Alpha(saveKey, _defaultAlpha), Alpha);
        Flush();
        onSaveAlpha?.Invoke(Alpha);
    }

    public void ResetPosition()
    {
        if (isEditMode)
        {
            // Changes only what is on screen. The stored position stays until SavePosition is
            // called.
            Rect.AnchoredPosition = defaultPosition;
        }
    }

    public void ResetScale()
    {
        if (isEditMode)
        {
            SetScale(_defaultScale);
        }
    }

    public void ResetAlpha()
    {
        if (isEditMode)
        {
            SetAlpha(_defaultAlpha);
        }
    }

    /// <summary>The scale slider's handler.</summary>
    public void SetScale(float amount)
    {
        // Not tied to edit mode, because LoadScale uses it too. With the default range, 3 becomes
        // 2 and 0 becomes 0.1.
        var s = Math.Clamp(amount, minScale, maxScale);
        Rect.LocalScale = new Vector3(s, s, s);
    }

    /// <summary>The opacity slider's handler.</summary>
    public void SetAlpha(float amount) => Group.Alpha = Math.Clamp(amount, minAlpha, maxAlpha);

    public void OnPointerDown(PointerEventData eventData)
    {
        if (isEditMode)
        {
            MobileInputConfigManager.Instance?.SelectMobileInput(this);
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (isEditMode)
        {
            lastMousePosition = eventData.Position;
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!isEditMode)
        {
            return;
        }
        var delta = eventData.Position - lastMousePosition;
        var canvas = Rect.Canvas;
        // Without a canvas the pointer's movement is used unscaled with y turned round, as pointer
        // y grows downwards and anchored y upwards: (10, 5) moves the control by (10, -5).
        Rect.AnchoredPosition += canvas?.ScreenDeltaToCanvas(delta) ?? new Vector2(delta.X, -delta.Y);
        KeepInWindow();
        // Updated even when KeepInWindow held the control back, so after a drag past the edge the
        // control follows again as soon as the pointer turns round.
        lastMousePosition = eventData.Position;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (isEditMode && autoSave)
        {
            SavePosition();
        }
    }

    /// <summary>Moves the control back inside its canvas where it reaches past an edge.</summary>
    public void KeepInWindow()
    {
        if (Rect.Canvas is not { } canvas)
        {
            return;
        }
        Span<Vector2> corners = stackalloc Vector2[4];
        Rect.GetCanvasCorners(corners);
        // Takes the extremes of all four corners, so the result does not depend on their order or
        // on the control being rotated.
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        var shift = Vector2.Zero;
        var size = canvas.RootSize;
        shift.X = Fit(min.X, max.X, size.X);
        shift.Y = Fit(min.Y, max.Y, size.Y);
        if (shift != Vector2.Zero)
        {
            Rect.AnchoredPosition += shift;
        }
    }

    protected override void OnEnabled()
    {
        if (saveKey == MobileInputKeys.UnsetSaveKey)
        {
            Log.WriteOnce(LogLevel.Warning, "Controls", "unset-key-" + Name, $"The on-screen control '{Name}' has no layout key of its own; it shares its layout with every other such control.");
        }
        // Position first, then scale: the scale changes how far the control reaches, and LoadScale
        // checks the edges again with its final size.
        LoadPosition();
        LoadScale();
        LoadAlpha();
    }

    // A control larger than the window is centred in it rather than pushed to one edge.
    private static float Fit(float min, float max, float size)
    {
        // Returns the shift along one axis. For a size of 100, a span of -20 to 30 gives 20 and 80
        // to 130 gives -30. A span of -10 to 130 is too long, so it gives -10 and ends up at -20
        // to 120.
        if (max - min > size)
        {
            return (size - (max + min)) / 2f;
        }
        if (min < 0)
        {
            return -min;
        }
        return max > size ? size - max : 0f;
    }

    private static Vector2 Finite(Vector2 value, Vector2 fallback) =>
        float.IsFinite(value.X) && float.IsFinite(value.Y) ? value : fallback;

    /// <summary>
    /// A failed write is logged and not passed on, so the save methods still run their callbacks
    /// and the game continues.
    /// </summary>
    private void Flush()
    {
        try
        {
            Prefs?.Flush();
        }
        catch (IOException e)
        {
            Log.Error("Controls", $"The control layout could not be written: {e.Message}");
        }
    }
}

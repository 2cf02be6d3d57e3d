using System.Numerics;
using Brimvale.Engine.Animation;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale;

/// <summary>
/// Slides a panel in from one side each time it is switched on. The motion runs in real time, so it
/// plays while the world is paused; switching the panel off puts it straight at its place.
/// </summary>
public sealed class UISlideIn : Behaviour
{
    public SlideType slideType;
    public RectTransform? rectObject;
    public Vector2 offscreenPosition;
    public Vector2 targetPosition;
    public Vector2 currentPosition;

    /// <summary>The motion's shape over 0–1; a straight line when not given.</summary>
    public Curve animCurve = Curve.Linear(0, 0, 1, 1);

    public float timer;
    public float activeFor = 0.2f;
    public bool useCustomX;
    public bool useCustomY;
    public Vector2 customOffset;
    public bool isInitialized;

    /// <summary>Where <paramref name="position"/> lies between <paramref name="start"/> and <paramref name="end"/>, 0–1.</summary>
    public static float LinearDistance(float start, float end, float position) =>
        start == end ? 0f : Math.Clamp((position - start) / (end - start), 0f, 1f);

    /// <summary>
    /// Where a panel at <paramref name="anchored"/> waits before sliding in, for a screen of
    /// <paramref name="screen"/> canvas units.
    /// </summary>
    public static Vector2 OffscreenFor(SlideType type, Vector2 anchored, Vector2 screen, bool useCustomX, bool useCustomY, Vector2 customOffset)
    {
        var off = anchored;
        if (useCustomX)
        {
            off.X = customOffset.X;
        }
        if (useCustomY)
        {
            off.Y = customOffset.Y;
        }
        var dy = useCustomY ? customOffset.Y : screen.Y;
        var dx = useCustomX ? customOffset.X : screen.X;
        switch (type)
        {
            case SlideType.FromBottom:
                off.Y = anchored.Y - dy;
                break;
            case SlideType.FromTop:
                off.Y = anchored.Y + dy;
                break;
            case SlideType.FromLeft:
                off.X = anchored.X - dx;
                break;
            case SlideType.FromRight:
                off.X = anchored.X + dx;
                break;
        }
        return off;
    }

    /// <summary>Reads the panel's place the first time; later calls do nothing.</summary>
    public void Initialize()
    {
        if (isInitialized)
        {
            return;
        }
        isInitialized = true;
        rectObject ??= SceneObject.GetOrAddComponent<RectTransform>();
        var anchored = rectObject.AnchoredPosition;
        currentPosition = targetPosition = anchored;
        offscreenPosition = OffscreenFor(slideType, anchored, ScreenSize(), useCustomX, useCustomY, customOffset);
    }

    protected override void OnEnabled()
    {
        Initialize();
        timer = 0f;
        currentPosition = offscreenPosition;
        Place(currentPosition);
    }

    protected override void OnDisabled()
    {
        Place(targetPosition);
        timer = 0f;
    }

    protected override void OnFrame()
    {
        if (timer >= activeFor)
        {
            return;
        }
        timer += Time.UnscaledDeltaTime;
        var t = activeFor > 0f ? Math.Clamp(timer / activeFor, 0f, 1f) : 0f;
        var e = Math.Clamp(animCurve.Evaluate(t), 0f, 1f);
        var horizontal = slideType is SlideType.FromLeft or SlideType.FromRight;
        currentPosition = horizontal
            ? currentPosition with { X = offscreenPosition.X + ((targetPosition.X - offscreenPosition.X) * e) }
            : currentPosition with { Y = offscreenPosition.Y + ((targetPosition.Y - offscreenPosition.Y) * e) };
        Place(currentPosition);
    }

    private void Place(Vector2 position)
    {
        if (rectObject is not null)
        {
            rectObject.AnchoredPosition = position;
        }
    }

    // Anchored positions are canvas units, so the screen is measured in them too.
    private Vector2 ScreenSize() => rectObject?.Canvas?.RootSize ?? new Vector2(1280, 720);
}

using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale;

/// <summary>Zooms the full map with the mouse wheel, about the middle of its view.</summary>
public sealed class MapZoom : Behaviour, IScrollHandler
{
    public const float MinScale = 0.5f;
    public const float MaxScale = 4f;

    /// <summary>How much one wheel notch zooms.</summary>
    public const float StepFactor = 1.2f;

    public MapController? view;

    public void OnScroll(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        Zoom(eventData.ScrollDelta.Y);
    }

    /// <summary>Zooms by <paramref name="notches"/> wheel notches (positive zooms in).</summary>
    public void Zoom(float notches)
    {
        if (view?.GetComponent<RectTransform>() is not { } content || notches == 0f)
        {
            return;
        }
        var old = view.scale;
        var scale = Math.Clamp(old * MathF.Pow(StepFactor, notches), MinScale, MaxScale);
        view.scale = scale;
        content.LocalScale = new Vector3(scale, scale, scale);
        // Keep the spot in the middle of the view where it was.
        content.AnchoredPosition *= scale / old;
    }
}

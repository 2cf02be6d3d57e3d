using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.UI;

/// <summary>
/// Builds interface objects with their usual parts in the shared style (<see cref="UiStyle"/>): canvases,
/// panels, labels, buttons, toggles, sliders and scroll lists. Everything it makes is plain components on
/// scene objects; change them freely afterwards.
/// </summary>
public static class UiFactory
{
    /// <summary>A root canvas in a scene.</summary>
    public static Canvas CreateCanvas(Scene scene, string name, RenderMode mode = RenderMode.ScreenSpaceOverlay, int sortingOrder = 0)
    {
        var obj = scene.CreateObject(name);
        obj.AddComponent<RectTransform>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = mode;
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty element under a parent, centred, of the given size.</summary>
    public static RectTransform CreateElement(RectTransform parent, string name, Vector2? size = null)
    {
        var obj = parent.SceneObject.CreateChild(name);
        var rect = obj.AddComponent<RectTransform>();
        if (size is { } s)
        {
            rect.SizeDelta = s;
        }
        return rect;
    }

    /// <summary>A plain-colour (optionally rounded) image.</summary>
    public static Image CreateImage(RectTransform parent, string name, Color color, Vector2? size = null, float cornerRadius = 0)
    {
        var rect = CreateElement(parent, name, size);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    /// <summary>A panel: a rounded, translucent dark rectangle.</summary>
    public static Image CreatePanel(RectTransform parent, string name, Vector2 size) => CreateImage(parent, name, UiStyle.Panel, size, UiStyle.PanelRadius);

    /// <summary>A label that does not take the pointer.</summary>
    public static Text CreateText(RectTransform parent, string name, string value, float fontSize = UiStyle.BodySize, TextAnchor alignment = TextAnchor.MiddleLeft, Vector2? size = null)
    {
        var rect = CreateElement(parent, name, size ?? new Vector2(200, fontSize * 1.5f));
        var text = rect.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = UiStyle.TextColor;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A button with a centred label stretched over it.</summary>
    public static Button CreateButton(RectTransform parent, string name, string label, Vector2 size, Action? onClick = null)
    {
        var image = CreateImage(parent, name, UiStyle.Accent, size, UiStyle.ControlRadius);
        var button = image.SceneObject.AddComponent<Button>();
        var text = CreateText(image.RectTransform, "Label", label, UiStyle.BodySize, TextAnchor.MiddleCenter);
        text.RectTransform.Stretch();
        text.Wrap = false;
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }
        return button;
    }

    /// <summary>A toggle: a box with a check mark on the left and a label to its right, the whole row clickable.</summary>
    public static Toggle CreateToggle(RectTransform parent, string name, string label, Vector2 size, bool isOn = false)
    {
        var row = CreateImage(parent, name, new Color(0, 0, 0, 0), size);
        var toggle = row.SceneObject.AddComponent<Toggle>();
        var box = CreateImage(row.RectTransform, "Box", UiStyle.Raised, new Vector2(size.Y * 0.8f, size.Y * 0.8f), UiStyle.ControlRadius * 0.75f);
        box.RectTransform.AnchorMin = new Vector2(0, 0.5f);
        box.RectTransform.AnchorMax = new Vector2(0, 0.5f);
        box.RectTransform.Pivot = new Vector2(0, 0.5f);
        var check = CreateImage(box.RectTransform, "Checkmark", UiStyle.Accent, new Vector2(size.Y * 0.5f, size.Y * 0.5f), UiStyle.ControlRadius * 0.5f);
        check.RaycastTarget = false;
        var text = CreateText(row.RectTransform, "Label", label, UiStyle.BodySize, TextAnchor.MiddleLeft);
        text.RectTransform.Stretch();
        text.RectTransform.OffsetMin = new Vector2(size.Y, 0);
        toggle.TargetGraphic = box;
        toggle.Graphic = check;
        toggle.SetIsOnWithoutNotify(isOn);
        check.Enabled = isOn;
        return toggle;
    }

    /// <summary>A horizontal slider: a track, a fill from the left and a round handle.</summary>
    public static Slider CreateSlider(RectTransform parent, string name, Vector2 size, float min = 0, float max = 1, float value = 0)
    {
        var back = CreateImage(parent, name, new Color(0, 0, 0, 0), size);
        var slider = back.SceneObject.AddComponent<Slider>();
        var track = CreateImage(back.RectTransform, "Track", UiStyle.Raised, null, size.Y * 0.2f);
        track.RectTransform.AnchorMin = new Vector2(0, 0.3f);
        track.RectTransform.AnchorMax = new Vector2(1, 0.7f);
        track.RectTransform.SizeDelta = new Vector2(-size.Y, 0);
        var fillArea = CreateElement(back.RectTransform, "Fill Area");
        fillArea.AnchorMin = new Vector2(0, 0.3f);
        fillArea.AnchorMax = new Vector2(1, 0.7f);
        fillArea.SizeDelta = new Vector2(-size.Y, 0);
        var fill = CreateImage(fillArea, "Fill", UiStyle.Accent, null, size.Y * 0.2f);
        fill.RectTransform.SizeDelta = Vector2.Zero;
        fill.RaycastTarget = false;
        var handleArea = CreateElement(back.RectTransform, "Handle Slide Area");
        handleArea.Stretch();
        handleArea.SizeDelta = new Vector2(-size.Y, 0);
        var handle = CreateImage(handleArea, "Handle", UiStyle.TextColor, new Vector2(size.Y, 0), size.Y * 0.5f);
        handle.RaycastTarget = true;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.TargetGraphic = handle;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>
    /// A vertical scroll list: a viewport that clips, and a content element that grows with its rows (a
    /// vertical layout group with a content size fitter). Add rows under <paramref name="content"/>.
    /// </summary>
    public static ScrollRect CreateScrollList(RectTransform parent, string name, Vector2 size, out RectTransform content, float spacing = 6)
    {
        var back = CreateImage(parent, name, UiStyle.Raised with { A = 0.5f }, size, UiStyle.ControlRadius);
        var scroll = back.SceneObject.AddComponent<ScrollRect>();
        var viewport = CreateElement(back.RectTransform, "Viewport");
        viewport.Stretch();
        viewport.OffsetMin = new Vector2(6, 6);
        viewport.OffsetMax = new Vector2(-6, -6);
        viewport.SceneObject.AddComponent<RectMask>();
        content = CreateElement(viewport, "Content");
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        var layout = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = spacing;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = false;
        var fitter = content.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = false;
        return scroll;
    }
}

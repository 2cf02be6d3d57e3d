using System.Numerics;
using Brimvale.Engine.Animation;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Quillon.General;

namespace Brimvale;

/// <summary>
/// A window over a dimming background, with its title: the game pauses and the pointer is free while it
/// shows, and a click on the background closes it.
/// </summary>
public static class ModalWindow
{
    /// <summary>Builds the window called <paramref name="name"/> on <paramref name="canvas"/>; the panel is returned for its contents.</summary>
    public static (UIWindow Window, RectTransform Panel) Create(RectTransform canvas, string name, Vector2 size, string titleTerm)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var background = UiFactory.CreateButton(canvas, name + " Background", string.Empty, new Vector2(10, 10));
        background.RectTransform.Stretch();
        background.SceneObject.GetComponent<Image>()!.Color = new Color(0, 0, 0, 0.55f);
        var root = UiFactory.CreateElement(canvas, name, size);
        var panelName = name + " Panel";
        var panel = UiFactory.CreatePanel(root, panelName, size);
        panel.RectTransform.Stretch();
        panel.SceneObject.AddComponent<CanvasGroup>();
        var controller = root.SceneObject.AddComponent<BackgroundController>();
        controller.bgPanelBtn = background;
        var window = root.SceneObject.AddComponent<UIWindow>();
        window.panel = panel.SceneObject;
        window.backgroundController = controller;
        window.backgroundIsCloseBtn = true;
        window.registerWindowOnShow = true;
        root.SceneObject.AddComponent<Animator>().Controller = WindowAnimation.Create(panelName);
        window.ResetWindow();
        if (titleTerm.Length > 0)
        {
            var title = UiFactory.CreateText(panel.RectTransform, "Title", titleTerm.TrimStart('~'), 34, TextAnchor.MiddleLeft, new Vector2(size.X - 220, 48));
            LocalisedText.Bind(title, titleTerm);
            At(title.RectTransform, new Vector2(28, -14), new Vector2(0, 1));
        }
        return (window, panel.RectTransform);
    }

    /// <summary>A button labelled by <paramref name="term"/>.</summary>
    public static Button Button(RectTransform parent, string name, string term, Vector2 size, Action onClick)
    {
        var button = UiFactory.CreateButton(parent, name, term.TrimStart('~'), size, onClick);
        if (term.StartsWith('~'))
        {
            LocalisedText.BindLabel(button, term);
        }
        return button;
    }

    /// <summary>A text showing <paramref name="term"/>.</summary>
    public static Text Label(RectTransform parent, string name, string term, float fontSize, TextAnchor alignment, Vector2 size)
    {
        var text = UiFactory.CreateText(parent, name, term.TrimStart('~'), fontSize, alignment, size);
        if (term.StartsWith('~'))
        {
            LocalisedText.Bind(text, term);
        }
        return text;
    }

    /// <summary>Puts <paramref name="rect"/> at <paramref name="offset"/> from <paramref name="anchor"/> of its parent, pivoting there.</summary>
    public static void At(RectTransform rect, Vector2 offset, Vector2 anchor)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        rect.AnchoredPosition = offset;
    }
}

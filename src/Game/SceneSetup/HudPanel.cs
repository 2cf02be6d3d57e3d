using Brimvale.Engine.Scenes;

namespace Brimvale.SceneSetup;

/// <summary>A window that game rules open and close, drawn by switching its object on and off.</summary>
public sealed class HudPanel(SceneObject panel) : IHudWindow
{
    /// <inheritdoc />
    public bool IsVisible => panel.ActiveSelf;

    /// <inheritdoc />
    public void Show() => panel.SetActive(true);

    /// <inheritdoc />
    public void Hide() => panel.SetActive(false);
}

using Brimvale.Engine.Scenes;

namespace Brimvale;

/// <summary>A window that is an interface object switched on and off.</summary>
public sealed class UiHudWindow(SceneObject window) : IHudWindow
{
    /// <summary>The window's object.</summary>
    public SceneObject Window { get; } = window;

    /// <inheritdoc />
    public bool IsVisible => Window.ActiveSelf;

    /// <inheritdoc />
    public void Show() => Window.SetActive(true);

    /// <inheritdoc />
    public void Hide() => Window.SetActive(false);
}

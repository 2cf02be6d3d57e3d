namespace Quillon.Stowline;

/// <summary>A window a collection is shown in: it can be shown and hidden, and says when it is.</summary>
public interface IInventoryWindow
{
    /// <summary>Raised after the window was shown.</summary>
    event Action? OnShow;

    /// <summary>Raised after the window was hidden.</summary>
    event Action? OnHide;

    /// <summary>True while shown.</summary>
    bool isVisible { get; }

    /// <summary>Shows the window (nothing when already shown).</summary>
    void Show();

    /// <summary>Hides the window (nothing when already hidden).</summary>
    void Hide();
}

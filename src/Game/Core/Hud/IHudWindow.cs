namespace Brimvale;

/// <summary>A window or notice that game rules open (the level-up window, the time-passed notice).</summary>
public interface IHudWindow
{
    /// <summary>True while the window is open.</summary>
    bool IsVisible { get; }

    /// <summary>Opens the window.</summary>
    void Show();

    /// <summary>Closes the window.</summary>
    void Hide();
}

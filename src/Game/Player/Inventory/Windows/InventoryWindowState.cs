namespace Quillon.Stowline;

/// <summary>A window's shown-or-hidden state with its callbacks; the drawn window follows it.</summary>
public sealed class InventoryWindowState : IInventoryWindow
{
    /// <inheritdoc />
    public event Action? OnShow;

    /// <inheritdoc />
    public event Action? OnHide;

    /// <inheritdoc />
    public bool isVisible { get; private set; }

    /// <inheritdoc />
    public void Show()
    {
        if (isVisible)
        {
            return;
        }
        isVisible = true;
        OnShow?.Invoke();
    }

    /// <inheritdoc />
    public void Hide()
    {
        if (!isVisible)
        {
            return;
        }
        isVisible = false;
        OnHide?.Invoke();
    }
}

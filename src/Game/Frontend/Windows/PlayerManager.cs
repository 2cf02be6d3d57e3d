namespace Quillon.General;

/// <summary>Holds the current player and tells listeners when it changes (old, new).</summary>
public sealed class PlayerManager
{
    private Player? _currentPlayer;

    /// <summary>Raised with the old and the new player whenever <see cref="currentPlayer"/> is set.</summary>
    public event Action<Player?, Player?>? OnPlayerChanged;

    /// <summary>The current player; setting it raises <see cref="OnPlayerChanged"/>.</summary>
    public Player? currentPlayer
    {
        get => _currentPlayer;
        set
        {
            var old = _currentPlayer;
            _currentPlayer = value;
            OnPlayerChanged?.Invoke(old, value);
        }
    }
}

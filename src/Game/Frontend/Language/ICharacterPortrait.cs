using Brimvale.Engine.UI;

namespace Brimvale;

/// <summary>The player's roster entry as the message bubbles need it: whether one exists and its portrait.</summary>
public interface ICharacterPortrait
{
    /// <summary>True once the run's first player character was created.</summary>
    bool HasCurrentCharacter { get; }

    /// <summary>The current character's portrait, or null.</summary>
    Sprite? characterIcon { get; }
}

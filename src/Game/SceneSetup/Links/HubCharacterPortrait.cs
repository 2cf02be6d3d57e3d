using Brimvale.Engine.UI;

namespace Brimvale.SceneSetup;

/// <summary>The bubbles' view of the player: a character exists once the hub has one; its portrait is the drawn helmet.</summary>
public sealed class HubCharacterPortrait : ICharacterPortrait
{
    /// <inheritdoc />
    public bool HasCurrentCharacter => GameManager.Instance?.currentCharacter is not null;

    /// <inheritdoc />
    public Sprite? characterIcon => FrontendIcons.Portrait;
}

using Brimvale.Engine.Animation;
using Brimvale.Engine.Scenes;

namespace MiniGames;

/// <summary>Sets one bool of its object's animator when it starts.</summary>
public sealed class DoAnimationTrigger : Behaviour
{
    public string trigger = string.Empty;

    /// <inheritdoc />
    protected override void OnStarted() => GetComponent<Animator>()?.SetBool(trigger, true);
}

using Brimvale.Engine.Animation;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;

namespace Brimvale;

/// <summary>The red flash over the screen when the player is hurt.</summary>
public sealed class DamageGUI : Behaviour
{
    /// <summary>The animator state of the flash.</summary>
    public const string FlashState = "damageGUI";

    private Animator? _animator;

    protected override void OnCreated()
    {
        _animator = GetComponent<Animator>();
        EventHandler.RegisterEvent(EventNames.OnDamageReceived, OnDamageReceived);
    }

    protected override void OnDestroyed() => EventHandler.UnregisterEvent(EventNames.OnDamageReceived, OnDamageReceived);

    private void OnDamageReceived() => _animator?.Play(FlashState);
}

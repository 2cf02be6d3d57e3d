/*
 * Finds the jump and fall abilities on a parent controller once at start, then each frame shows
 * both flames and runs the sound while either ability is active.
 */
using Brimvale.Engine.Audio;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;

namespace Brimvale;

/// <summary>The flames and hiss of the player's jet pack while jumping or falling.</summary>
public sealed class PlayerJet : Behaviour
{
    public SceneObject? jet1;
    public SceneObject? jet2;
    public AudioSource? audioSource;

    private Jump? _jump;
    private Fall? _fall;

    /// <summary>True while the flames show.</summary>
    public bool Firing => jet1?.ActiveSelf ?? jet2?.ActiveSelf ?? false;

    protected override void OnStarted()
    {
        jet1?.SetActive(false);
        jet2?.SetActive(false);
        var controller = GetComponentInParent<RigidbodyCharacterController>();
        _jump = controller?.GetAbility<Jump>();
        _fall = controller?.GetAbility<Fall>();
    }

    protected override void OnFrame()
    {
        // A missing controller or ability counts as inactive, so the flames stay off and the sound
        // is stopped.
        var firing = _jump is { IsActive: true } || _fall is { IsActive: true };
        jet1?.SetActive(firing);
        jet2?.SetActive(firing);
        if (audioSource is null)
        {
            return;
        }
        // Play is called only when the source is silent, so a running sound is not restarted each
        // frame, and one that ends mid-flight starts again.
        if (firing && !audioSource.IsPlaying)
        {
            audioSource.Play();
        }
        else if (!firing && audioSource.IsPlaying)
        {
            audioSource.Stop();
        }
    }
}

/*
 * Starts a clip on the object's own audio source whenever the object is enabled, unless
 * playOnEnable is false.
 */
using Brimvale.Engine.Audio;
using Brimvale.Engine.Scenes;

namespace Brimvale;

/// <summary>Plays its sound each time its object is switched on.</summary>
public sealed class SoundEffect : Behaviour
{
    public AudioClip? audioClip;
    public bool playOnEnable = true;
    public bool isLoop;

    private AudioSource? _audioSource;

    protected override void OnEnabled()
    {
        if (!playOnEnable)
        {
            return;
        }
        // Loop and clip are written again on each enabling, so changed fields apply from then.
        _audioSource ??= SceneObject.GetOrAddComponent<AudioSource>();
        _audioSource.Loop = isLoop;
        _audioSource.Clip = audioClip;
        _audioSource.Play();
    }
}

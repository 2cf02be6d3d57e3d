/*
 * Each public method takes no arguments and passes its own clip slot to one private method, which
 * picks the sound manager at the moment of playing.
 */
using Brimvale.Engine.Audio;
using Brimvale.Engine.Scenes;

namespace Brimvale;

/// <summary>Lets an animation's events play up to five clips through the sound manager's short source.</summary>
public sealed class AnimationAudio : Behaviour
{
    public SoundManager? soundManager;
    public AudioClip? clip01;
    public AudioClip? clip02;
    public AudioClip? clip03;
    public AudioClip? clip04;
    public AudioClip? clip05;

    public void PlayAudioClip01() => Play(clip01);

    public void PlayAudioClip02() => Play(clip02);

    public void PlayAudioClip03() => Play(clip03);

    public void PlayAudioClip04() => Play(clip04);

    public void PlayAudioClip05() => Play(clip05);

    private void Play(AudioClip? clip)
    {
        // An empty slot stays silent, and so does a filled one when neither this component nor the
        // hub has a sound manager.
        if (clip is not null)
        {
            (soundManager ?? GameManager.Instance?.soundManager)?.PlayShortClip(clip);
        }
    }
}

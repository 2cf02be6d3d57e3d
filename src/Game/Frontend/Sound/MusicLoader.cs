using Brimvale.Engine.Audio;
using Brimvale.Engine.Scenes;

namespace Brimvale;

/// <summary>
/// Composes the music on a worker thread (it takes a second or two) and hands it to the sound manager on the
/// main thread once it is ready, then starts the intro if no music has started meanwhile. The worker only
/// computes clips; nothing it touches belongs to the scene.
/// </summary>
public sealed class MusicLoader : Behaviour
{
    private volatile Music? _ready;

    /// <summary>The sound manager that receives the music.</summary>
    public SoundManager? soundManager;

    /// <summary>What makes the music (on the worker thread): the shipped loops unless replaced.</summary>
    public Func<(AudioClip Intro, AudioClip[] Tracks)> compose = () => (MusicLibrary.IntroTrack, MusicLibrary.MusicTracks);

    /// <inheritdoc />
    protected override void OnStarted()
    {
        var make = compose;
        _ = Task.Run(() =>
        {
            var (intro, tracks) = make();
            _ready = new Music(intro, tracks);
        });
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (_ready is not { } music || soundManager is null)
        {
            return;
        }
        soundManager.introTrack = music.Intro;
        soundManager.musicTracks = music.Tracks;
        if (!soundManager.IsWaitingForLaunch && soundManager.musicSoundSource is { Clip: null } && soundManager.assignMusicClipCoroutine is null)
        {
            soundManager.PlayIntroTrack();
        }
        Enabled = false;
    }

    private sealed record Music(AudioClip Intro, AudioClip[] Tracks);
}

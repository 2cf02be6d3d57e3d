using System.Collections;
using Brimvale.Engine.Audio;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Storage;
using Brimvale.Engine.Time;
using Brimvale.Engine.UI;

namespace Brimvale;

/// <summary>
/// Plays the music and the interface and feedback sounds. Four sources: music (which ignores the listener
/// volume, so the effects setting leaves it alone) and short, medium and long sources for one-shots that may
/// overlap. A music change fades the music out and in again in real time, so it runs on while the world is
/// paused. A new change stops the one still fading (two fades on one source could hold its volume still
/// forever), and going back to the intro or starting the game music again stops the playlist wait already
/// running, so waits do not pile up and a finished wait never replaces the intro. Main thread only.
/// </summary>
public sealed partial class SoundManager : Behaviour
{
    /// <summary>Seconds of real time between fade steps.</summary>
    public const float FadeStepSeconds = 0.1f;

    /// <summary>Volume change per fade step.</summary>
    public const float FadeStep = 0.01f;

    /// <summary>Seconds of real time from creation to the intro track.</summary>
    public const float IntroDelaySeconds = 2.5f;

    public float _currentSoundVolume = FrontendKeys.SoundVolume.Default;
    public float _currentMusicVolume = FrontendKeys.MusicVolume.Default;

    public AudioSource? musicSoundSource;
    public AudioSource? shortSoundSource;
    public AudioSource? mediumSoundSource;
    public AudioSource? longSoundSource;

    public AudioClip[] groundFootstep = [];
    public AudioClip[] waterFootstep = [];
    public AudioClip? introTrack;
    public AudioClip[] musicTracks = [];

    public Slider? musicSlider;
    public Slider? soundSlider;

    public int trackIndex;
    public AudioClip? currentTrack;
    public RoutineHandle? assignMusicClipCoroutine;
    public RoutineHandle? playNextTrackCoroutine;

    /// <summary>Chooses the first playlist track; replace it for a repeatable order.</summary>
    public Random random = new();

    private RoutineHandle? _launchRoutine;

    /// <summary>True until the wait after launch has started the intro (or was cut short by other music).</summary>
    public bool IsWaitingForLaunch => _launchRoutine is { IsRunning: true };

    /// <summary>
    /// Makes any missing source on a child object, sets the music source to ignore the listener volume,
    /// reads the stored volumes and starts the wait for the intro track.
    /// </summary>
    protected override void OnCreated()
    {
        if (Time.DeterministicRun)
        {
            random = DeterministicRandom.For(nameof(SoundManager), SceneObject.InstanceId);
        }
        musicSoundSource ??= MakeSource("Music Source");
        shortSoundSource ??= MakeSource("Short Source");
        mediumSoundSource ??= MakeSource("Medium Source");
        longSoundSource ??= MakeSource("Long Source");
        musicSoundSource.IgnoreListenerVolume = true;
        musicSoundSource.Loop = true;
        musicSoundSource.Volume = 0f;
        if (Scene?.GetService<Preferences>() is { } prefs)
        {
            _currentMusicVolume = Clamp01(prefs.Get(FrontendKeys.MusicVolume), FrontendKeys.MusicVolume.Default);
            _currentSoundVolume = Clamp01(prefs.Get(FrontendKeys.SoundVolume), FrontendKeys.SoundVolume.Default);
        }
        AssignSoundVolume();
        if (musicSlider is not null)
        {
            musicSlider.SetValueWithoutNotify(_currentMusicVolume);
            musicSlider.OnValueChanged.AddListener(ChangeMusicVolume);
        }
        soundSlider?.OnValueChanged.AddListener(ChangeSoundVolume);
        _launchRoutine = StartRoutine(PlayIntroAfterLaunch());
    }

    // ---- Music ----

    /// <summary>Starts a music change to <paramref name="clip"/> (nothing for none), stopping a change still running.</summary>
    public void PlayMusicClip(AudioClip? clip)
    {
        if (clip is null || musicSoundSource is null || !IsActiveAndEnabled)
        {
            return;
        }
        StopRoutine(assignMusicClipCoroutine);
        assignMusicClipCoroutine = StartRoutine(AssignMusicClipEnum(clip));
    }

    /// <summary>Back to the intro track (main menu, the wait after a death); the playlist stops.</summary>
    public void PlayIntroTrack()
    {
        StopPlaylist();
        PlayMusicClip(introTrack);
    }

    /// <summary>Starts the playlist from a random track. An empty playlist plays nothing and says so once.</summary>
    public void StartGameMusic()
    {
        StopPlaylist();
        if (musicTracks.Length == 0)
        {
            Log.WriteOnce(LogLevel.Warning, "Sound", "no-tracks", "There are no music tracks: the game plays no music.");
            return;
        }
        trackIndex = random.Next(0, musicTracks.Length);
        PlayMusicLoop();
    }

    /// <summary>Plays the track at <see cref="trackIndex"/>, moves the index on (wrapping) and waits the track's length for the next.</summary>
    public void PlayMusicLoop()
    {
        if (musicTracks.Length == 0)
        {
            return;
        }
        if (trackIndex >= 0 && trackIndex < musicTracks.Length)
        {
            currentTrack = musicTracks[trackIndex];
        }
        trackIndex = trackIndex + 1 >= musicTracks.Length ? 0 : trackIndex + 1;
        if (currentTrack is null)
        {
            return;
        }
        PlayMusicClip(currentTrack);
        StopRoutine(playNextTrackCoroutine);
        playNextTrackCoroutine = IsActiveAndEnabled ? StartRoutine(PlayNextTrackEnum(currentTrack.Length)) : null;
    }

    // ---- Volumes ----

    /// <summary>The music slider's handler: the music source and the setting take the value.</summary>
    public void ChangeMusicVolume(float newValue)
    {
        _currentMusicVolume = Clamp01(newValue, _currentMusicVolume);
        if (musicSoundSource is not null)
        {
            musicSoundSource.Volume = _currentMusicVolume;
        }
    }

    /// <summary>The sound slider's handler: the listener volume (every source but the music) and the setting take the value.</summary>
    public void ChangeSoundVolume(float newValue)
    {
        _currentSoundVolume = Clamp01(newValue, _currentSoundVolume);
        ApplyListenerVolume();
    }

    /// <summary>The music slider shows the setting and the music source takes it.</summary>
    public void AssignMusicVolume()
    {
        musicSlider?.SetValueWithoutNotify(_currentMusicVolume);
        if (musicSoundSource is not null)
        {
            musicSoundSource.Volume = _currentMusicVolume;
        }
    }

    /// <summary>The sound slider shows the setting and the listener volume takes it.</summary>
    public void AssignSoundVolume()
    {
        soundSlider?.SetValueWithoutNotify(_currentSoundVolume);
        ApplyListenerVolume();
    }

    private void ApplyListenerVolume()
    {
        if (Scene is not null && AudioSystem.Of(Scene) is { } audio)
        {
            audio.ListenerVolume = _currentSoundVolume;
        }
    }

    private IEnumerator AssignMusicClipEnum(AudioClip clip)
    {
        var source = musicSoundSource!;
        while (source.Volume > FadeStep)
        {
            source.Volume -= FadeStep;
            yield return Wait.RealSeconds(FadeStepSeconds);
        }
        source.Clip = clip;
        source.Play();
        while (source.Volume < _currentMusicVolume)
        {
            source.Volume += FadeStep;
            yield return Wait.RealSeconds(FadeStepSeconds);
        }
        source.Volume = _currentMusicVolume;
    }

    private IEnumerator PlayNextTrackEnum(float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        PlayMusicLoop();
    }

    private IEnumerator PlayIntroAfterLaunch()
    {
        yield return Wait.RealSeconds(IntroDelaySeconds);
        _launchRoutine = null;
        PlayMusicClip(introTrack);
    }

    private void StopPlaylist()
    {
        StopRoutine(_launchRoutine);
        _launchRoutine = null;
        StopRoutine(playNextTrackCoroutine);
        playNextTrackCoroutine = null;
    }

    private AudioSource MakeSource(string name)
    {
        var child = Scene!.CreateObject(name);
        child.Transform.SetParent(Transform, false);
        return child.AddComponent<AudioSource>();
    }

    private static float Clamp01(float value, float fallback) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : fallback;
}

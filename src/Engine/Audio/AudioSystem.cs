using System.Numerics;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.Audio;

/// <summary>
/// The scene's link to the sound device: holds the listener (its volume and where it stands) and, at the end
/// of every frame, tells the backend which voices of which sources start, change and stop. The host makes one
/// and attaches it to every scene it runs, so voices of an unloaded scene are stopped too. Without a backend,
/// or with one that has no device, the game runs silent and says so once. Main thread only.
/// </summary>
public sealed class AudioSystem : ISceneSystem
{
    private readonly HashSet<AudioSource> _sources = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<long, AudioVoice> _live = [];
    private readonly HashSet<long> _seen = [];
    private readonly List<AudioSource> _scratch = [];
    private readonly List<long> _ended = [];
    private float _listenerVolume = 1f;

    /// <summary>Creates the system over a backend (null: silent bookkeeping only).</summary>
    public AudioSystem(IAudioBackend? backend = null)
    {
        Backend = backend;
        if (backend is null || !backend.IsAvailable)
        {
            Log.WriteOnce(LogLevel.Info, "Audio", "silent", "No audio device: the game runs silent.");
        }
    }

    /// <summary>What makes sound, if anything.</summary>
    public IAudioBackend? Backend { get; }

    /// <summary>True when sound is heard.</summary>
    public bool IsAvailable => Backend?.IsAvailable == true;

    /// <summary>Master volume of every source that does not ignore it (effects; music ignores it), 0–1.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _listenerVolume;
    }

    /// <summary>Where the listener stands, when <see cref="Listener"/> is not set.</summary>
    public Vector3 ListenerPosition { get; set; }

    /// <summary>A transform the listener follows (the main camera).</summary>
    public Transform? Listener { get; set; }

    /// <summary>Voices sent to the backend and not yet stopped.</summary>
    public int LiveVoiceCount => _live.Count;

    /// <summary>The system of <paramref name="scene"/>, or null.</summary>
    public static AudioSystem? Of(Scene? scene) => scene?.GetService<AudioSystem>();

    /// <summary>Registers with <paramref name="scene"/> as its audio service and frame system.</summary>
    public void Attach(Scene scene)
    {
        scene.SetService(this);
        scene.AddSystem(this);
    }

    /// <inheritdoc />
    public void FrameEnded() => Sync();

    /// <summary>Sends this frame's voices to the backend (the frame end does this; tests may call it).</summary>
    public void Sync()
    {
        var listener = Listener is { SceneObject.IsDestroyed: false } t ? t.Position : ListenerPosition;
        _seen.Clear();
        _scratch.Clear();
        _scratch.AddRange(_sources);
        foreach (var source in _scratch)
        {
            var any = false;
            foreach (var voice in source.Voices)
            {
                any = true;
                voice.EffectiveVolume = source.VolumeFor(voice, listener, _listenerVolume);
                if (_live.TryAdd(voice.Id, voice))
                {
                    Backend?.Start(voice);
                }
                _seen.Add(voice.Id);
                Backend?.Update(voice, source.Pitch, !voice.IsOneShot && source.IsPaused);
            }
            if (!any)
            {
                _sources.Remove(source);
            }
        }
        _ended.Clear();
        foreach (var (id, voice) in _live)
        {
            if (!_seen.Contains(id))
            {
                _ended.Add(id);
                voice.Finished = true;
                Backend?.Stop(voice);
            }
        }
        foreach (var id in _ended)
        {
            _live.Remove(id);
        }
        Backend?.FrameEnded();
    }

    internal void Track(AudioSource source) => _sources.Add(source);
}

namespace Brimvale.Engine.Audio;

/// <summary>
/// One sound playing on a source: the main clip started by <see cref="AudioSource.Play"/> or one of any
/// number of overlapping one-shots. The source keeps its position; the backend plays it.
/// </summary>
public sealed class AudioVoice
{
    private static long _nextId;

    internal AudioVoice(AudioSource source, AudioClip clip, float volumeScale, bool loop, bool oneShot)
    {
        Id = Interlocked.Increment(ref _nextId);
        Source = source;
        Clip = clip;
        VolumeScale = volumeScale;
        Loop = loop;
        IsOneShot = oneShot;
    }

    /// <summary>Unique for the process.</summary>
    public long Id { get; }

    /// <summary>The source playing it.</summary>
    public AudioSource Source { get; }

    /// <summary>What it plays.</summary>
    public AudioClip Clip { get; }

    /// <summary>The one-shot's own volume (1 for the main clip).</summary>
    public float VolumeScale { get; }

    /// <summary>Starts again at the end.</summary>
    public bool Loop { get; internal set; }

    /// <summary>True for a one-shot.</summary>
    public bool IsOneShot { get; }

    /// <summary>Seconds into the clip.</summary>
    public float Position { get; internal set; }

    /// <summary>True once it ended or was stopped.</summary>
    public bool Finished { get; internal set; }

    /// <summary>The volume sent to the device last (source, one-shot, listener and distance together).</summary>
    public float EffectiveVolume { get; internal set; }
}

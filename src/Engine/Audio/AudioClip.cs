namespace Brimvale.Engine.Audio;

/// <summary>
/// A sound as mono float samples (−1 to 1) at a sample rate: synthesised by <see cref="AudioSynth"/> or read
/// from a WAV file by <see cref="WavReader"/>. Streamed clips (music) are fed to the device bit by bit
/// instead of being loaded whole. Immutable after creation; safe to share.
/// </summary>
public sealed class AudioClip
{
    /// <summary>The rate every synthesised clip uses.</summary>
    public const int DefaultSampleRate = 44100;

    /// <summary>Creates a clip from samples (copied).</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate = DefaultSampleRate, bool streamed = false)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A sample rate is positive.");
        }
        Name = name;
        SampleRate = sampleRate;
        var copy = samples.ToArray();
        for (var i = 0; i < copy.Length; i++)
        {
            var s = copy[i];
            copy[i] = float.IsFinite(s) ? Math.Clamp(s, -1f, 1f) : 0f;
        }
        Samples = copy;
        Streamed = streamed;
    }

    /// <summary>Name for logs and lookups.</summary>
    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>The mono samples.</summary>
    public IReadOnlyList<float> Samples { get; }

    /// <summary>Play as a stream (long music) rather than a loaded sound.</summary>
    public bool Streamed { get; }

    /// <summary>Number of samples.</summary>
    public int SampleCount => Samples.Count;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)SampleCount / SampleRate;

    /// <summary>The samples as a span (no copy).</summary>
    public ReadOnlySpan<float> SampleSpan => (float[])Samples;

    /// <summary>The same samples marked for streaming.</summary>
    public AudioClip AsStream() => new(Name, SampleSpan, SampleRate, streamed: true);
}

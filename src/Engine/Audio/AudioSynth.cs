namespace Brimvale.Engine.Audio;

/// <summary>
/// Makes sounds from nothing: tones, pitch sweeps and noise shaped by envelopes, filters, mixes and note
/// phrases, at <see cref="AudioClip.DefaultSampleRate"/>. Everything returns plain sample arrays to combine;
/// wrap the result in an <see cref="AudioClip"/>. Deterministic for a seed; safe on any thread.
/// </summary>
public static class AudioSynth
{
    private const int Rate = AudioClip.DefaultSampleRate;

    /// <summary>Frequency in hertz of a MIDI note (69 = A at 440 Hz).</summary>
    public static float NoteFrequency(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>A steady tone.</summary>
    public static float[] Tone(float frequency, float seconds, Waveform waveform = Waveform.Sine, float amplitude = 0.5f, Envelope? envelope = null) =>
        Sweep(frequency, frequency, seconds, waveform, amplitude, envelope);

    /// <summary>A tone gliding from one frequency to another (chirps, whooshes, falling blips).</summary>
    public static float[] Sweep(float fromHz, float toHz, float seconds, Waveform waveform = Waveform.Sine, float amplitude = 0.5f, Envelope? envelope = null)
    {
        var n = Samples(seconds);
        var result = new float[n];
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / Rate;
            var f = fromHz + (toHz - fromHz) * (n <= 1 ? 0f : (float)i / (n - 1));
            phase += f / Rate;
            phase -= Math.Floor(phase);
            var s = Shape(waveform, (float)phase);
            result[i] = s * amplitude * (envelope?.At(t, seconds) ?? 1f);
        }
        return result;
    }

    /// <summary>Noise of a colour.</summary>
    public static float[] Noise(float seconds, NoiseColor color = NoiseColor.White, float amplitude = 0.5f, int seed = 1, Envelope? envelope = null)
    {
        var n = Samples(seconds);
        var result = new float[n];
        var state = (uint)seed * 2654435761u | 1u;
        float b0 = 0, b1 = 0, b2 = 0, brown = 0;
        for (var i = 0; i < n; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var white = (state >> 8) * (2f / 16777216f) - 1f;
            float s;
            switch (color)
            {
                case NoiseColor.Pink:
                    // Three one-pole filters summed: close enough to −3 dB per octave for sound effects.
                    b0 = 0.99765f * b0 + white * 0.0990460f;
                    b1 = 0.96300f * b1 + white * 0.2965164f;
                    b2 = 0.57000f * b2 + white * 1.0526913f;
                    s = (b0 + b1 + b2 + white * 0.1848f) * 0.25f;
                    break;
                case NoiseColor.Brown:
                    brown = Math.Clamp(brown + white * 0.02f, -1f, 1f) * 0.998f;
                    s = brown * 3f;
                    break;
                default:
                    s = white;
                    break;
            }
            result[i] = Math.Clamp(s, -1f, 1f) * amplitude * (envelope?.At((float)i / Rate, seconds) ?? 1f);
        }
        return result;
    }

    /// <summary>Multiplies samples by an envelope over their length.</summary>
    public static float[] Shape(float[] samples, Envelope envelope)
    {
        var seconds = (float)samples.Length / Rate;
        var result = new float[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            result[i] = samples[i] * envelope.At((float)i / Rate, seconds);
        }
        return result;
    }

    /// <summary>A one-pole low-pass filter (cutoff in hertz), softening hiss into a whoosh or a thud.</summary>
    public static float[] LowPass(float[] samples, float cutoffHz)
    {
        var rc = 1f / (MathF.Tau * Math.Max(1f, cutoffHz));
        var dt = 1f / Rate;
        var a = dt / (rc + dt);
        var result = new float[samples.Length];
        var y = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            y += a * (samples[i] - y);
            result[i] = y;
        }
        return result;
    }

    /// <summary>Scales samples.</summary>
    public static float[] Gain(float[] samples, float gain) => samples.Select(s => s * gain).ToArray();

    /// <summary>Lays parts over each other, each at a start time in seconds with a gain; the result is as long as the longest.</summary>
    public static float[] Mix(params (float[] Samples, float Start, float Gain)[] parts)
    {
        var length = 0;
        foreach (var (s, start, _) in parts)
        {
            length = Math.Max(length, Samples(start) + s.Length);
        }
        var result = new float[length];
        foreach (var (s, start, gain) in parts)
        {
            var at = Samples(start);
            for (var i = 0; i < s.Length; i++)
            {
                result[at + i] += s[i] * gain;
            }
        }
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = Math.Clamp(result[i], -1f, 1f);
        }
        return result;
    }

    /// <summary>One part after another.</summary>
    public static float[] Concat(params float[][] parts) => parts.SelectMany(p => p).ToArray();

    /// <summary>
    /// A phrase of notes at <paramref name="beatsPerMinute"/>, each a tone with the envelope, <paramref name="totalBeats"/>
    /// long (so loops line up). Notes ringing past the end wrap to the start, so the phrase loops seamlessly.
    /// </summary>
    public static float[] Phrase(IEnumerable<MusicNote> notes, float beatsPerMinute, float totalBeats, Waveform waveform, Envelope envelope, float amplitude = 0.3f)
    {
        var beat = 60f / Math.Max(1f, beatsPerMinute);
        var length = Samples(totalBeats * beat);
        var result = new float[length];
        foreach (var note in notes)
        {
            var tone = Tone(NoteFrequency(note.Midi), note.Beats * beat, waveform, amplitude * note.Velocity, envelope);
            var start = Samples(note.StartBeat * beat);
            for (var i = 0; i < tone.Length; i++)
            {
                result[(start + i) % length] += tone[i];
            }
        }
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = Math.Clamp(result[i], -1f, 1f);
        }
        return result;
    }

    private static int Samples(float seconds) => Math.Max(0, (int)MathF.Round(Math.Max(0f, seconds) * Rate));

    private static float Shape(Waveform w, float phase) => w switch
    {
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Waveform.Saw => 2f * phase - 1f,
        _ => MathF.Sin(phase * MathF.Tau),
    };
}

namespace Brimvale.Engine.Audio;

/// <summary>
/// How loudness moves over a sound: rise over <see cref="Attack"/> seconds, fall over <see cref="Decay"/> to
/// <see cref="Sustain"/> (0–1), hold, and fade over the last <see cref="Release"/> seconds.
/// </summary>
/// <param name="Attack">Seconds to full loudness.</param>
/// <param name="Decay">Seconds from full to the sustain level.</param>
/// <param name="Sustain">Level held (0–1).</param>
/// <param name="Release">Seconds of fade at the end.</param>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A short click or pluck.</summary>
    public static Envelope Pluck => new(0.004f, 0.15f, 0.0f, 0.05f);

    /// <summary>A soft pad that swells and fades.</summary>
    public static Envelope Pad => new(0.4f, 0.3f, 0.7f, 0.6f);

    /// <summary>A percussive hit.</summary>
    public static Envelope Hit => new(0.002f, 0.08f, 0.2f, 0.1f);

    /// <summary>Loudness at <paramref name="t"/> seconds into a sound of <paramref name="length"/> seconds.</summary>
    public float At(float t, float length)
    {
        float level;
        if (t < Attack)
        {
            level = Attack <= 0 ? 1f : t / Attack;
        }
        else if (t < Attack + Decay)
        {
            level = 1f - (1f - Sustain) * ((t - Attack) / Decay);
        }
        else
        {
            level = Sustain;
        }
        var untilEnd = length - t;
        if (Release > 0 && untilEnd < Release)
        {
            level *= Math.Max(0f, untilEnd / Release);
        }
        return Math.Clamp(level, 0f, 1f);
    }
}

namespace Brimvale.Engine.Audio;

/// <summary>A note in a synthesised phrase, timed in beats.</summary>
/// <param name="Midi">Pitch as a MIDI note number (60 is middle C).</param>
/// <param name="StartBeat">When it starts.</param>
/// <param name="Beats">How long it lasts.</param>
/// <param name="Velocity">Loudness 0–1.</param>
public readonly record struct MusicNote(int Midi, float StartBeat, float Beats, float Velocity = 0.8f);

namespace Brimvale;

/// <summary>
/// One step of a save or load sequence: its name (for the log and the report), the work done on the main
/// thread, which may hand back a part to finish off the main thread (writing a file), and the real time to
/// wait before the next step (0: the next step follows in the same frame; negative: the usual gap).
/// </summary>
internal readonly record struct SequenceStep(string Name, Func<Action?> Run, float Wait);

namespace Brimvale.Engine.Animation;

/// <summary>Where an animator is in one state.</summary>
/// <param name="Name">The state's name.</param>
/// <param name="NormalizedTime">Plays so far as a share of the length (past 1 while looping counts loops).</param>
/// <param name="Length">Seconds of one pass.</param>
/// <param name="Loop">Whether it loops.</param>
/// <param name="Speed">Its effective speed.</param>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop, float Speed);

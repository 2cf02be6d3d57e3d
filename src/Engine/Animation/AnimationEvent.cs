namespace Brimvale.Engine.Animation;

/// <summary>A named moment in a clip; the animator raises it when playback passes <see cref="Time"/>.</summary>
/// <param name="Time">Seconds into the clip.</param>
/// <param name="Name">What happened ("Footstep", "Hit").</param>
/// <param name="Text">Optional text argument.</param>
/// <param name="Number">Optional number argument.</param>
public sealed record AnimationEvent(float Time, string Name, string? Text = null, float Number = 0f);

namespace Brimvale.Engine.Animation;

/// <summary>A value at a time on a <see cref="Curve"/>.</summary>
public readonly record struct Keyframe(float Time, float Value);

namespace Brimvale.Engine.Animation;

/// <summary>A parameter of an <see cref="AnimatorController"/> with its value when the animator starts.</summary>
/// <param name="Name">Name used by Set… and by conditions.</param>
/// <param name="Type">Kind.</param>
/// <param name="DefaultValue">Start value (bools and triggers: 0 or 1).</param>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue = 0f);

namespace Brimvale.Engine.Animation;

/// <summary>One test a transition needs to pass.</summary>
/// <param name="Parameter">Parameter name.</param>
/// <param name="Mode">The test.</param>
/// <param name="Threshold">Value compared against (numbers only).</param>
public sealed record AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f);

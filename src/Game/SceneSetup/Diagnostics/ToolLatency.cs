namespace Brimvale.SceneSetup;

/// <summary>One dig's way to the screen: frames and milliseconds from the fire input, and from the terrain edit itself.</summary>
public readonly record struct ToolLatency(int InputFrames, double InputMilliseconds, int EditFrames, double EditMilliseconds);

namespace Glebmark5;

/// <summary>How long an edit took to reach the screen: frames and milliseconds until the last touched chunk showed its new mesh and applied its collider.</summary>
public readonly record struct TerrainEditTiming(int chunks, int meshFrames, double meshMilliseconds, int colliderFrames, double colliderMilliseconds);

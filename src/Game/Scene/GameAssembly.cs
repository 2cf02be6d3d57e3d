namespace Brimvale.SceneSetup;

/// <summary>Marker for the game assembly, used where code needs to find it (tests, benchmarks).</summary>
public static class GameAssembly
{
}

namespace Brimvale;

/// <summary>
/// What one graphics level costs: how much of the render scale it keeps, how far the world is drawn and
/// detailed, shadows, and whether the land and the sea use their cheap looks. The lowest levels are for weak
/// machines (software drawing included): a shorter view and a smaller picture are what buys frames there.
/// </summary>
/// <param name="RenderScaleFactor">Multiplies the render-scale setting.</param>
/// <param name="ViewDistance">Far plane of the main camera and end of the fog, in metres.</param>
/// <param name="DetailRange">How far the land keeps its fine mesh and its grass, as a share of the normal range.</param>
/// <param name="ShadowDistance">Shadows are drawn within this distance (0: none).</param>
/// <param name="LodBias">Greater keeps detailed models further away.</param>
/// <param name="SimpleLand">The land's one-texture look instead of its blended layers.</param>
/// <param name="SimpleWater">The flat sea instead of the wave surface.</param>
public sealed record GraphicsLevel(
    float RenderScaleFactor,
    float ViewDistance,
    float DetailRange,
    float ShadowDistance,
    float LodBias,
    bool SimpleLand,
    bool SimpleWater)
{
    /// <summary>The five levels, lowest first.</summary>
    public static readonly IReadOnlyList<GraphicsLevel> All =
    [
        new(0.55f, 160f, 0.5f, 0f, 0.5f, SimpleLand: true, SimpleWater: true),
        new(0.75f, 260f, 0.7f, 0f, 0.75f, SimpleLand: true, SimpleWater: true),
        new(1f, 600f, 1f, 40f, 1f, SimpleLand: false, SimpleWater: true),
        new(1f, 1200f, 1f, 60f, 1.25f, SimpleLand: false, SimpleWater: true),
        new(1f, 3000f, 1.25f, 90f, 1.5f, SimpleLand: false, SimpleWater: false),
    ];

    /// <summary>Number of levels.</summary>
    public static int Count => All.Count;
}

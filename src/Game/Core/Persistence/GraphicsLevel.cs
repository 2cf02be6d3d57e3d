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
/// <param name="Multisample">Smoothed edges (the window's multisampling; takes effect when the window is made).</param>
public sealed record GraphicsLevel(
    float RenderScaleFactor,
    float ViewDistance,
    float DetailRange,
    float ShadowDistance,
    float LodBias,
    bool SimpleLand,
    bool SimpleWater,
    bool Multisample)
{
    /// <summary>The five levels, lowest first.</summary>
    public static readonly IReadOnlyList<GraphicsLevel> All =
    [
        new(0.45f, 140f, 0.5f, 0f, 0.5f, SimpleLand: true, SimpleWater: true, Multisample: false),
        new(0.7f, 240f, 0.7f, 0f, 0.75f, SimpleLand: true, SimpleWater: true, Multisample: false),
        new(1f, 600f, 1f, 40f, 1f, SimpleLand: false, SimpleWater: true, Multisample: true),
        new(1f, 1200f, 1f, 60f, 1.25f, SimpleLand: false, SimpleWater: true, Multisample: true),
        new(1f, 3000f, 1.25f, 90f, 1.5f, SimpleLand: false, SimpleWater: false, Multisample: true),
    ];

    /// <summary>Level <paramref name="level"/>, brought into 0–4.</summary>
    public static GraphicsLevel At(int level) => All[Math.Clamp(level, 0, All.Count - 1)];

    /// <summary>Number of levels.</summary>
    public static int Count => All.Count;
}

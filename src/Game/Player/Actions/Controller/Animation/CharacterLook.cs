using Brimvale.Engine.Rendering;

namespace Carrowby.Ambulo;

/// <summary>The colours of the character model's parts.</summary>
public sealed record CharacterLook
{
    /// <summary>The stranded traveller's default outfit: orange top, slate trousers, white cap and gloves.</summary>
    public static CharacterLook Default { get; } = new();

    public Color Skin { get; init; } = new(0.86f, 0.66f, 0.52f);

    public Color Hair { get; init; } = new(0.30f, 0.19f, 0.12f);

    public Color Top { get; init; } = new(0.93f, 0.52f, 0.16f);

    public Color Bottom { get; init; } = new(0.20f, 0.25f, 0.33f);

    public Color Shoes { get; init; } = new(0.16f, 0.15f, 0.17f);

    public Color Gloves { get; init; } = new(0.86f, 0.86f, 0.83f);

    public Color Helmet { get; init; } = new(0.93f, 0.93f, 0.96f);

    public Color Backpack { get; init; } = new(0.34f, 0.40f, 0.46f);

    public Color Glasses { get; init; } = new(0.08f, 0.09f, 0.11f);

    /// <summary>The colour of a part.</summary>
    public Color this[ModelPart part] => part switch
    {
        ModelPart.Hair => Hair,
        ModelPart.Skin => Skin,
        ModelPart.Top => Top,
        ModelPart.Bottom => Bottom,
        ModelPart.Shoes => Shoes,
        ModelPart.Gloves => Gloves,
        ModelPart.Helmet => Helmet,
        ModelPart.Backpack => Backpack,
        _ => Glasses,
    };
}

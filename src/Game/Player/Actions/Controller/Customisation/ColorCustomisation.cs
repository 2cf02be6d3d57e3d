using Brimvale;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;

namespace Carrowby.Ambulo;

/// <summary>
/// Paints a character model from a <see cref="ColorScheme"/> and keeps its clothes' dirt. The model's
/// materials belong to this one model, so painting the wardrobe's preview never repaints the player.
/// </summary>
public sealed partial class ColorCustomisation : Behaviour
{
    /// <summary>The texture slot of the clothes' materials the dirt pattern goes into.</summary>
    public const string DirtTextureProperty = Material.MainTextureProperty;

    /// <summary>The character's own colours, worn until the player picks others.</summary>
    public ColorScheme? defaultColorScheme;

    /// <summary>The model painted; the one on the same object unless set.</summary>
    public CharacterModel? model;

    private static readonly ModelPart[] DirtyParts = [ModelPart.Helmet, ModelPart.Top, ModelPart.Bottom, ModelPart.Backpack, ModelPart.Gloves, ModelPart.Shoes];

    /// <summary>The scheme last painted, or null before the first.</summary>
    public ColorScheme? AppliedScheme { get; private set; }

    private CharacterModel? Model => model ??= IsAttached ? GetComponent<CharacterModel>() : null;

    /// <summary>
    /// The model parts that take a customisable part's colour. The glasses keep their dark lenses: a
    /// tinted lens would read as a mask.
    /// </summary>
    public static ReadOnlySpan<ModelPart> PaintedParts(CustomisablePart part) => part switch
    {
        CustomisablePart.Hairs => (ModelPart[])[ModelPart.Hair, ModelPart.Helmet],
        CustomisablePart.Skin => (ModelPart[])[ModelPart.Skin],
        CustomisablePart.Clothes => (ModelPart[])[ModelPart.Top, ModelPart.Bottom],
        CustomisablePart.Backpack => (ModelPart[])[ModelPart.Backpack],
        CustomisablePart.Gloves => (ModelPart[])[ModelPart.Gloves],
        _ => (ModelPart[])[ModelPart.Shoes],
    };

    /// <summary>Paints every present part of the model with its colour from <paramref name="scheme"/>.</summary>
    public void ApplyColorScheme(ColorScheme scheme)
    {
        ArgumentNullException.ThrowIfNull(scheme);
        AppliedScheme = scheme;
        if (Model is not { } m)
        {
            return;
        }
        foreach (var part in Enum.GetValues<CustomisablePart>())
        {
            foreach (var piece in PaintedParts(part))
            {
                m.SetPartColor(piece, scheme[part].color);
            }
        }
    }

    /// <summary>Hides (<paramref name="on"/>) or shows the helmet, glasses, top, bottom, backpack, gloves and shoes.</summary>
    public void NoClothesMode(bool on) => Model?.NoClothesMode(on);

    /// <summary>Hides (<paramref name="on"/>) or shows the bottom.</summary>
    public void NoPantsMode(bool on) => Model?.NoPantsMode(on);

    /// <summary>Shows dirt <paramref name="level"/> (0 clean to 5) on the clothes; any other level changes nothing.</summary>
    public void SetDirtLevelOfClothes(int level)
    {
        if (level is < 0 or > MaxDirtLevel)
        {
            return;
        }
        currentDirtLevel = level;
        if (Model is not { } m || DirtTexture(level) is not { } texture)
        {
            return;
        }
        foreach (var part in DirtyParts)
        {
            m.PartMaterial(part)?.SetTexture(DirtTextureProperty, texture);
        }
    }

    private static Texture2D? DirtTexture(int level)
    {
        var refs = GameManager.Instance?.referenceManager;
        return level switch
        {
            0 => refs?.dirt00,
            1 => refs?.dirt01,
            2 => refs?.dirt02,
            3 => refs?.dirt03,
            4 => refs?.dirt04,
            _ => refs?.dirt05,
        };
    }
}

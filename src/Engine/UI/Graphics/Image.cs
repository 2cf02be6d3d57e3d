using System.Numerics;

namespace Brimvale.Engine.UI;

/// <summary>
/// A rectangle drawn with a sprite (or a plain colour without one): stretched, nine-sliced, or filled part
/// way for bars and dials. <see cref="CornerRadius"/> rounds a plain-colour panel's corners.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;
    private int _fillOrigin;
    private float _cornerRadius;

    /// <summary>The picture, or null for a plain colour.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Stretched, sliced or filled.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>How a filled image grows.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Where the fill starts (see <see cref="UI.FillMethod"/> for the values per method).</summary>
    public int FillOrigin
    {
        get => _fillOrigin;
        set => _fillOrigin = Math.Clamp(value, 0, 3);
    }

    /// <summary>How much of a filled image shows, 0–1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _fillAmount;
    }

    /// <summary>Radial fills turn clockwise (true) or counter-clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keep the sprite's proportions inside the rectangle (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Rounding of the corners in canvas units (plain-colour simple images).</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set => _cornerRadius = float.IsFinite(value) ? Math.Max(0, value) : _cornerRadius;
    }

    /// <inheritdoc />
    public override float PreferredWidth => Sprite?.Size.X ?? 0;

    /// <inheritdoc />
    public override float PreferredHeight => Sprite?.Size.Y ?? 0;

    /// <summary>The rectangle actually covered: <paramref name="rect"/>, shrunk to the sprite's proportions when <see cref="PreserveAspect"/> is set.</summary>
    public Rect DrawRect(Rect rect)
    {
        if (!PreserveAspect || Sprite is null || Sprite.Size.X <= 0 || Sprite.Size.Y <= 0 || rect.Width <= 0 || rect.Height <= 0)
        {
            return rect;
        }
        var spriteAspect = Sprite.Size.X / Sprite.Size.Y;
        var rectAspect = rect.Width / rect.Height;
        if (spriteAspect > rectAspect)
        {
            var h = rect.Width / spriteAspect;
            return new Rect(rect.X, rect.Y + (rect.Height - h) * RectTransform.Pivot.Y, rect.Width, h);
        }
        var w = rect.Height * spriteAspect;
        return new Rect(rect.X + (rect.Width - w) * RectTransform.Pivot.X, rect.Y, w, rect.Height);
    }

    /// <summary>
    /// The visible part of a filled image as a triangle fan: the first point is the fan's centre, the rest
    /// run along the boundary. Points are fractions of the rectangle (0–1, y up), which are also the
    /// fractions of the sprite region to sample. Empty when nothing shows.
    /// </summary>
    public void GetFillFan(List<Vector2> fan) => FillGeometry.Fan(FillMethod, FillOrigin, FillAmount, FillClockwise, fan);
}

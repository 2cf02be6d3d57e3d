using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Text;

namespace Brimvale.Engine.UI;

/// <summary>
/// A label: a string drawn in a font at a size (canvas units, the height of the font's ascent-to-descent
/// box), aligned in its rectangle, wrapped at the rectangle's width unless <see cref="Wrap"/> is off, and
/// cut to the rectangle's height when <see cref="Truncate"/> is on. Sizes do not shrink to fit. Characters
/// the font lacks are drawn by another installed face that has them (see <see cref="Brimvale.Engine.Text.Font"/>).
/// </summary>
public sealed class Text : Graphic
{
    private string _value = string.Empty;
    private float _fontSize = 24f;
    private float _lineSpacing = 1f;
    private TextLayout _layout = new();
    private LayoutKey _layoutKey;
    private LayoutKey[] _measureKey = new LayoutKey[2];
    private Vector2[] _measured = new Vector2[2];

    /// <summary>The string shown.</summary>
    public string Value
    {
        get => _value;
        set => _value = value ?? string.Empty;
    }

    /// <summary>The font; null uses the shared library's default.</summary>
    public Font? Font { get; set; }

    /// <summary>The font used now.</summary>
    public Font EffectiveFont => Font ?? FontLibrary.Shared.Default;

    /// <summary>Size in canvas units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = float.IsFinite(value) ? Math.Clamp(value, 0f, 1000f) : _fontSize;
    }

    /// <summary>Where the text sits in its rectangle.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Break lines at the rectangle's width (otherwise lines run past it).</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Drop lines that do not fit the rectangle's height (the first line always shows).</summary>
    public bool Truncate { get; set; } = true;

    /// <summary>Multiplier on the font's line height.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => _lineSpacing = float.IsFinite(value) ? Math.Clamp(value, 0.1f, 10f) : _lineSpacing;
    }

    /// <summary>Colour of an outline drawn around the glyphs; used when <see cref="OutlineWidth"/> is above 0.</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in canvas units (0 for none).</summary>
    public float OutlineWidth { get; set; }

    /// <inheritdoc />
    public override float PreferredWidth => Measure(float.PositiveInfinity, 0).X;

    /// <inheritdoc />
    public override float PreferredHeight => Measure(Wrap ? RectTransform.Rect.Width : float.PositiveInfinity, 1).Y;

    /// <summary>The text laid out in its current rectangle.</summary>
    public TextLayout Layout => GetLayout(RectTransform.Rect);

    /// <summary>The text laid out in <paramref name="rect"/> (cached until something that matters changes).</summary>
    public TextLayout GetLayout(Rect rect)
    {
        var key = new LayoutKey(_value, EffectiveFont, _fontSize, rect.Size, Alignment, Wrap, Truncate, _lineSpacing);
        if (key != _layoutKey)
        {
            _layout.Build(_value, key.Font!, _fontSize, rect.Size, Alignment.ToFractionsFromTop(), Wrap, Truncate, _lineSpacing);
            _layoutKey = key;
        }
        return _layout;
    }

    /// <inheritdoc />
    protected internal override void OnCloned()
    {
        base.OnCloned();
        _layout = new TextLayout();
        _layoutKey = default;
        _measureKey = new LayoutKey[2];
        _measured = new Vector2[2];
    }

    // Layout groups ask for preferred sizes every pass; measure again only when the text or its width changed.
    private Vector2 Measure(float wrapWidth, int slot)
    {
        var key = new LayoutKey(_value, EffectiveFont, _fontSize, new Vector2(wrapWidth, 0), TextAnchor.UpperLeft, Wrap, false, _lineSpacing);
        if (key != _measureKey[slot])
        {
            _measured[slot] = TextLayout.Measure(_value, key.Font!, _fontSize, wrapWidth, _lineSpacing);
            _measureKey[slot] = key;
        }
        return _measured[slot];
    }

    private readonly record struct LayoutKey(string? Value, Font? Font, float Size, Vector2 Box, TextAnchor Alignment, bool Wrap, bool Truncate, float Spacing);
}

using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.UI;

/// <summary>
/// Something an interface element draws (an image, a text). It has a colour, takes the pointer when
/// <see cref="RaycastTarget"/> is set, and is what the pointer's raycast reports. One graphic per object;
/// a second one on the same object is neither drawn nor hit.
/// </summary>
public abstract class Graphic : Behaviour, ILayoutElement
{
    private RectTransform? _rect;

    /// <summary>Colour (multiplies the sprite or glyphs).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic. Invisible graphics with it set still block (input blockers).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The tint a widget puts on top of <see cref="Color"/> (hover, press, disabled); white when none.</summary>
    public Color TintColor { get; internal set; } = Color.White;

    /// <summary>The element's rectangle (added with the graphic when missing).</summary>
    public RectTransform RectTransform => _rect ??= SceneObject.GetOrAddComponent<RectTransform>();

    /// <summary>The canvas it is drawn on.</summary>
    public Canvas? Canvas => RectTransform.Canvas;

    /// <inheritdoc />
    public virtual float MinWidth => 0;

    /// <inheritdoc />
    public virtual float PreferredWidth => 0;

    /// <inheritdoc />
    public virtual float FlexibleWidth => -1;

    /// <inheritdoc />
    public virtual float MinHeight => 0;

    /// <inheritdoc />
    public virtual float PreferredHeight => 0;

    /// <inheritdoc />
    public virtual float FlexibleHeight => -1;

    /// <inheritdoc />
    protected internal override void OnCreated() => _ = RectTransform;

    /// <inheritdoc />
    protected internal override void OnCloned()
    {
        _rect = null;
        TintColor = Color.White;
    }
}

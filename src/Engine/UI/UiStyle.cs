using Brimvale.Engine.Rendering;

namespace Brimvale.Engine.UI;

/// <summary>
/// The interface's shared look: dark translucent panels with rounded corners, light text, one accent for
/// actions, red for danger, green for success, gold for money. Interface colours are display values
/// (drawn as given, not converted from linear light).
/// </summary>
public static class UiStyle
{
    /// <summary>Panel background.</summary>
    public static readonly Color Panel = new(0.07f, 0.09f, 0.12f, 0.86f);

    /// <summary>A raised element on a panel (rows, slots, tracks).</summary>
    public static readonly Color Raised = new(0.17f, 0.2f, 0.25f, 0.95f);

    /// <summary>Text.</summary>
    public static readonly Color TextColor = new(0.93f, 0.95f, 0.97f);

    /// <summary>Secondary text.</summary>
    public static readonly Color MutedText = new(0.66f, 0.7f, 0.76f);

    /// <summary>Buttons, fills and checks.</summary>
    public static readonly Color Accent = new(0.22f, 0.63f, 0.96f);

    /// <summary>Danger and damage.</summary>
    public static readonly Color Danger = new(0.9f, 0.28f, 0.25f);

    /// <summary>Success.</summary>
    public static readonly Color Success = new(0.3f, 0.8f, 0.42f);

    /// <summary>Money.</summary>
    public static readonly Color Gold = new(0.98f, 0.78f, 0.25f);

    /// <summary>Corner rounding of panels in canvas units.</summary>
    public const float PanelRadius = 14f;

    /// <summary>Corner rounding of buttons and rows.</summary>
    public const float ControlRadius = 8f;

    /// <summary>Body text size.</summary>
    public const float BodySize = 26f;
}

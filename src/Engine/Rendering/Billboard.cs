using System.Numerics;
using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.Rendering;

/// <summary>
/// A picture that always faces the camera, standing on its object's position: the far stand-in of a plant,
/// a marker, a health bar. Cylindrical billboards turn only about the vertical axis, so trees stay upright.
/// </summary>
public sealed class Billboard : Behaviour
{
    /// <summary>Width and height in world units (times the object's scale).</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Offset from the object's position in world units (a tree's picture stands on its base).</summary>
    public Vector3 Offset { get; set; }

    /// <summary>Tint.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The picture (white when null).</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>Turn only about the vertical axis.</summary>
    public bool Cylindrical { get; set; } = true;

    /// <summary>Set by the renderer: drawn in the last rendered frame.</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>The level-of-detail group that decides whether this billboard draws, if any.</summary>
    public LodGroup? LodOwner { get; internal set; }

    /// <summary>The world size after the object's scale.</summary>
    public Vector2 WorldSize
    {
        get
        {
            var s = Transform.LossyScale;
            return new Vector2(Size.X * MathF.Abs(s.X), Size.Y * MathF.Abs(s.Y));
        }
    }

    /// <summary>The centre of the picture in world space.</summary>
    public Vector3 WorldCenter => Transform.Position + Offset;

    /// <inheritdoc />
    protected internal override void OnEnabled() => RenderRegistry.Of(Scene)?.Billboards.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisabled()
    {
        RenderRegistry.Of(Scene)?.Billboards.Remove(this);
        IsVisible = false;
    }

    /// <inheritdoc />
    protected internal override void OnCloned() => LodOwner = null;
}

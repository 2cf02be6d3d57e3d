using Brimvale.Engine.Input;

namespace Glebmark5;

/// <summary>The keys and buttons of the terrain's own edit mode and inspector, with their defaults.</summary>
public sealed record TerrainEditKeys
{
    /// <summary>The defaults.</summary>
    public static readonly TerrainEditKeys Default = new();

    /// <summary>Switches the edit mode on and off.</summary>
    public Key EditMode { get; init; } = Key.F2;

    /// <summary>Shows and hides the inspector.</summary>
    public Key Inspector { get; init; } = Key.F4;

    /// <summary>Steps the brush form: single, blob, volume, stamp.</summary>
    public Key CycleForm { get; init; } = Key.G;

    /// <summary>With Control held: takes the last edit back.</summary>
    public Key Undo { get; init; } = Key.Z;

    /// <summary>Digs at the pointer.</summary>
    public MouseButton Dig { get; init; } = MouseButton.Left;

    /// <summary>Adds land at the pointer.</summary>
    public MouseButton Add { get; init; } = MouseButton.Right;

    /// <summary>Smooths the land at the pointer.</summary>
    public MouseButton Smooth { get; init; } = MouseButton.Middle;
}

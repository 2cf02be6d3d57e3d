using System.Numerics;
using Brimvale.Engine.Rendering;

namespace Brimvale.Engine.UI;

/// <summary>
/// One graphic to draw, in canvas draw order: its rectangle in its own space, the matrix to canvas space,
/// the final colour (its colour × widget tint × canvas-group alpha) and the clip rectangle it is cut to
/// (an index into <see cref="Canvas.ClipRects"/>, or −1).
/// </summary>
public readonly record struct UiDrawItem(Graphic Graphic, Matrix3x2 LocalToCanvas, Rect LocalRect, Color Color, int ClipIndex);

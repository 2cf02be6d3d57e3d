using Brimvale.Engine.Rendering;

namespace Brimvale;

/// <summary>How a creature kind is drawn: the body plan its model is built on, its size in metres, and its two colours.</summary>
public sealed record CreatureLook(CreatureShape Shape, float Size, Color Body, Color Accent);

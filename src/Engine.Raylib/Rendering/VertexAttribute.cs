namespace Brimvale.Engine.Raylib.Rendering;

/// <summary>Attribute slots shared by every shader of this renderer (the same numbers rlgl binds its default names to).</summary>
internal static class VertexAttribute
{
    public const uint Position = 0;
    public const uint Uv = 1;
    public const uint Normal = 2;
    public const uint Color = 3;
    public const uint Tangent = 4;
    public const uint Uv2 = 5;
}

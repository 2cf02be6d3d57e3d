using System.Numerics;
using Brimvale.Engine.Rendering;

namespace Carrowby.Ambulo;

/// <summary>Box meshes shared by every model that needs a box of the same size (main thread only).</summary>
internal static class Shapes
{
    private static readonly Dictionary<Vector3, Mesh> Boxes = [];

    public static Mesh Box(Vector3 size)
    {
        if (!Boxes.TryGetValue(size, out var mesh))
        {
            Boxes[size] = mesh = Primitives.Box(size);
        }
        return mesh;
    }
}

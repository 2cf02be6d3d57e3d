using Brimvale.Engine.Scenes;

namespace Glebmark5;

public sealed partial class Chunk
{
    /// <summary>Name of the child object that carries a chunk's grass, which is no placed object.</summary>
    public const string GrassObjectName = "Grass";

    /// <summary>The chunk's child object (not its grass) standing in block <paramref name="coord"/> (terrain space), or null.</summary>
    public SceneObject? GetObjectByCoord(CoordDir coord)
    {
        if (gameObject is not { IsDestroyed: false } obj)
        {
            return null;
        }
        var offset = obj.Transform.LocalPosition;
        foreach (var child in obj.Transform.Children)
        {
            var o = child.SceneObject;
            if (o.Name == GrassObjectName || o.IsDestroyed)
            {
                continue;
            }
            var p = child.LocalPosition + offset;
            if ((int)MathF.Floor(p.X) == coord.x && (int)MathF.Floor(p.Y) == coord.y && (int)MathF.Floor(p.Z) == coord.z)
            {
                return o;
            }
        }
        return null;
    }
}

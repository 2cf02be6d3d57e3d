using Brimvale.Engine.Scenes;

namespace Glebmark5;

/// <summary>An object placed on blocks (not the world-object kinds of the population code).</summary>
public sealed class ObjectType
{
    public string name = "Object";
    public SceneObject?[] prefabs = [null];
}

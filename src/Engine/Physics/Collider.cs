using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.Physics;

/// <summary>Base of every collider shape. Shapes, bodies and queries live beside it in this namespace.</summary>
public abstract class Collider : Component
{
}

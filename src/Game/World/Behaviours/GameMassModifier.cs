using Brimvale.Engine.Scenes;

namespace Brimvale;

/// <summary>Marks an object of the scene; it has no behaviour of its own.</summary>
public sealed class GameMassModifier : Component
{
}

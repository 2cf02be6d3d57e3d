using Brimvale.Engine.Scenes;

namespace Brimvale;

/// <summary>Marks a rock in the world as mineable and says which stone it yields.</summary>
public sealed class StonesIdentifier : Component
{
    public StoneType stoneType;
}

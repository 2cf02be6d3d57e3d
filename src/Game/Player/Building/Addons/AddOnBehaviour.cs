using Brimvale.Engine.Scenes;

namespace Modulith.Runtimes;

/// <summary>The base of the building add-ons: credits shown by the editor.</summary>
public abstract class AddOnBehaviour : Behaviour
{
    /// <summary>The add-on's name.</summary>
    public new virtual string Name => GetType().Name;

    /// <summary>Who wrote it.</summary>
    public virtual string Author => "Brimvale";

    /// <summary>What it does.</summary>
    public abstract string Description { get; }
}

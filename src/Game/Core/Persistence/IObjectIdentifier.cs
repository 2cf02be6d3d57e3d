namespace Brimvale;

/// <summary>Gives a persistent world object its save key (mode, name and rounded position).</summary>
public interface IObjectIdentifier
{
    /// <summary>The object's identifier.</summary>
    string Identifier();
}

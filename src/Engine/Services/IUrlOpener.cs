namespace Brimvale.Engine.Services;

/// <summary>Opens a web address in the player's browser.</summary>
public interface IUrlOpener
{
    /// <summary>Opens <paramref name="address"/>; false when it could not be handed over.</summary>
    bool Open(Uri address);
}

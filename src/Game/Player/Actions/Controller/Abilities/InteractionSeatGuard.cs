using Brimvale.Engine.Scenes;

namespace Carrowby.Ambulo;

/// <summary>
/// Sits on the furniture point a character is parented to. When that point goes away (its furniture is
/// destroyed or switched off) the guard hands the character back to the world first, so the character is
/// never destroyed or hidden with the furniture.
/// </summary>
internal sealed class InteractionSeatGuard : Behaviour
{
    /// <summary>The ability whose character sits here, or null once released.</summary>
    public Interaction? Owner { get; set; }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        var owner = Owner;
        Owner = null;
        owner?.ReleaseFromFurniture();
    }
}

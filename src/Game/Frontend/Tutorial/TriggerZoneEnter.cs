using Brimvale.Engine.Physics;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;

namespace Brimvale;

/// <summary>
/// A trigger zone that raises "OnCharacterEnterZone" with its id when the player (or a vehicle) walks in,
/// or out with <see cref="checkOnExit"/>; with <see cref="executeOnce"/> only the first time.
/// </summary>
public sealed class TriggerZoneEnter : Behaviour
{
    public int eventId;
    public bool executeOnce;
    public bool checkOnExit;

    private bool _triggerConsumed;

    /// <summary>Whether a once-only zone has already raised its event.</summary>
    public bool triggerConsumed => _triggerConsumed;

    /// <summary>The player's and the vehicles' layers: the only colliders the zone answers.</summary>
    public static bool Counts(int layer) => layer is LayerManager.Player or LayerManager.Vehicle;

    protected override void OnTriggerEntered(Collider other)
    {
        if (!checkOnExit)
        {
            Raise(other.SceneObject.Layer);
        }
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (checkOnExit)
        {
            Raise(other.SceneObject.Layer);
        }
    }

    /// <summary>What a qualifying entry or exit of a collider on <paramref name="layer"/> does.</summary>
    public void Raise(int layer)
    {
        if (!Counts(layer) || (executeOnce && _triggerConsumed))
        {
            return;
        }
        if (executeOnce)
        {
            _triggerConsumed = true;
        }
        EventHandler.ExecuteEvent(EventNames.OnCharacterEnterZone, eventId);
    }
}

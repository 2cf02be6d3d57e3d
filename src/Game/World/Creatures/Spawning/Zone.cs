using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;

namespace Brimvale;

/// <summary>
/// A sphere-shaped region of the world (a hostile zone, a no-build zone). Its sphere is a trigger on the
/// trigger layer, which the spawner's zone ray probes; the player entering a hostile zone once the game has
/// started is warned.
/// </summary>
public sealed class Zone : Behaviour
{
    public ZoneType zoneType;
    public float zoneRadius = 30f;
    private SphereCollider? _trigger;

    /// <summary>How many warnings this zone gave (for tests and the log).</summary>
    public int WarningsShown { get; private set; }

    protected override void OnCreated()
    {
        _trigger = GetComponent<SphereCollider>() ?? SceneObject.AddComponent<SphereCollider>();
        _trigger.IsTrigger = true;
        _trigger.Radius = zoneRadius;
        SceneObject.Layer = LayerManager.Trigger;
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.SceneObject.Layer == LayerManager.Player && zoneType == ZoneType.HostileZone && GameManager.Instance is { gameStarted: true })
        {
            ShowDangerousZoneWarning();
        }
    }

    private void ShowDangerousZoneWarning()
    {
        WarningsShown++;
        Log.Info("Zones", $"Entered the hostile zone \"{SceneObject.Name}\".");
        GameManager.Instance?.languageManager?.ShowDangerousZoneWarning();
    }
}

using System.Collections;
using System.Numerics;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;

namespace Brimvale;

/// <summary>
/// Settles a world object onto the ground when it appears: a moment after it is switched on it is put on
/// the terrain (or a plant pot) below and handed to physics; one that would come down on anything else,
/// water for one, is removed.
/// </summary>
public sealed class ObjectSpawner : Behaviour
{
    /// <summary>Game seconds before the object looks for the ground, so the terrain below has time to appear.</summary>
    public const float SettleDelay = 0.3f;

    public int pe_layersWhenPosition = PhysicsWorld.LayerMask(
        LayerManager.Default, LayerManager.Water, LayerManager.Building, LayerManager.HugeObjects, LayerManager.Rocks,
        LayerManager.Terrain, LayerManager.PotVegetation);

    public Vector3 pe_spawnerHight;
    public Rigidbody? _rigidbody;

    /// <summary>The last outcome, or null before the first.</summary>
    public SettleResult? LastResult { get; private set; }

    /// <summary>The outcome of landing on <paramref name="layer"/>.</summary>
    public static SettleResult OutcomeFor(int layer) =>
        layer is LayerManager.Terrain or LayerManager.PotVegetation ? SettleResult.Placed : SettleResult.Destroyed;

    /// <summary>Looks for the ground below now.</summary>
    public SettleResult Settle()
    {
        if (Scene is null)
        {
            return SettleResult.Unchanged;
        }
        var from = Transform.Position + new Vector3(0, 1000, 0);
        if (!PhysicsWorld.For(Scene).Raycast(from, -Vector3.UnitY, out var hit, 2000, pe_layersWhenPosition, QueryTriggers.Ignore))
        {
            LastResult = SettleResult.Unchanged;
            return SettleResult.Unchanged;
        }
        var result = OutcomeFor(hit.Layer);
        if (result == SettleResult.Placed)
        {
            Transform.Position = hit.Point + pe_spawnerHight;
            if (_rigidbody is not null)
            {
                _rigidbody.IsKinematic = false;
            }
        }
        else
        {
            SceneObject.Destroy();
        }
        LastResult = result;
        return result;
    }

    protected override void OnCreated() => _rigidbody ??= GetComponent<Rigidbody>();

    protected override void OnEnabled()
    {
        if (_rigidbody is not null)
        {
            _rigidbody.IsKinematic = true;
        }
        StartRoutine(SettleLater());
    }

    private IEnumerator SettleLater()
    {
        yield return Wait.Seconds(SettleDelay);
        Settle();
    }
}

using System.Collections;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scenes;
using Quillon.Stowline;

namespace Brimvale;

/// <summary>
/// Something the world dropped for the player to pick up (creature drops, wood and fruit, stones and
/// digging finds). The dropper chooses whether it falls; while it lies in the world a drop marker shows
/// where it is, and it is removed after a time unless it was picked up (switched off) before.
/// </summary>
public sealed class PlaceObject : Behaviour, IWorldDrop
{
    private Rigidbody? _rigidbody;
    private SceneObject? _dropParticles;

    /// <summary>The marker that currently shows the drop, or null.</summary>
    public SceneObject? dropParticles => _dropParticles is { IsDestroyed: false } marker ? marker : null;

    protected override void OnCreated() => _rigidbody = GetComponent<Rigidbody>();

    protected override void OnDisabled() => DestroyMarker();

    /// <summary>Sets the body kinematic (true) or lets it fall (false).</summary>
    public void DisableRigidbody(bool isKinematic)
    {
        _rigidbody ??= GetComponent<Rigidbody>();
        if (_rigidbody is not null)
        {
            _rigidbody.IsKinematic = isKinematic;
        }
    }

    /// <summary>
    /// Marks the drop and starts its removal: after <paramref name="timer"/> seconds of game time the object is
    /// destroyed if it is still in the world. Each call starts another timer; the first to end removes it. A
    /// timer that is not a number or negative ends at once.
    /// </summary>
    public void SetSelfDestruction(float timer)
    {
        InstantiateDropParticles();
        StartRoutine(SelfDestructionEnum(float.IsNaN(timer) || timer < 0 ? 0 : timer));
    }

    /// <summary>(Re)creates the marker: only a drop carrying an inventory item is marked.</summary>
    public void InstantiateDropParticles()
    {
        DestroyMarker();
        if (GetComponent<ItemPickup>() is not { item: not null } || Scene is not { } scene)
        {
            return;
        }
        if (GameManager.Instance?.referenceManager?.dropEffect is not { IsDestroyed: false } template)
        {
            return;
        }
        _dropParticles = scene.Instantiate(template, Transform.Position, Transform.Rotation, Transform);
    }

    // Switching the object off stops this routine, so a drop picked up and dropped again is not removed by an old timer.
    private IEnumerator SelfDestructionEnum(float timer)
    {
        yield return Wait.Seconds(timer);
        if (SceneObject.ActiveInHierarchy)
        {
            SceneObject.Destroy();
        }
    }

    private void DestroyMarker()
    {
        if (_dropParticles is { IsDestroyed: false } marker)
        {
            marker.Destroy();
        }
        _dropParticles = null;
    }
}

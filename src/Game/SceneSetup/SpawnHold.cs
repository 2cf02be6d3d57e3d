using System.Numerics;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;

namespace Brimvale.SceneSetup;

/// <summary>
/// Holds a freshly spawned character where it stands until the ground under it can be stood on: the
/// island's chunks stream in around the camera and get their colliders a few frames later, and a body let
/// go before that would fall through the land. Then it sets the character down on the ground and goes.
/// </summary>
public sealed class SpawnHold : Behaviour
{
    /// <summary>Seconds of game time after which the character is let go whatever is under it.</summary>
    public const float GiveUpSeconds = 30f;

    private Vector3 _spawn;
    private float _waited;

    /// <summary>True while the character is still held.</summary>
    public bool holding { get; private set; } = true;

    protected override void OnCreated() => _spawn = Transform.Position;

    protected override void OnPhysicsStep()
    {
        if (!holding || Scene is not { } scene)
        {
            return;
        }
        _waited += Time.DeltaTime;
        var from = _spawn + Vector3.UnitY * 3f;
        if (PhysicsWorld.For(scene).Raycast(from, -Vector3.UnitY, out var hit, 12f, LayerManager.walkableMask, QueryTriggers.Ignore))
        {
            Release(hit.Point + Vector3.UnitY * 0.05f);
            return;
        }
        if (_waited > GiveUpSeconds)
        {
            Log.Warn("Player", "No ground appeared under the spawned player; it is let go.");
            Release(_spawn);
            return;
        }
        Transform.Position = _spawn;
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
        }
    }

    private void Release(Vector3 feet)
    {
        holding = false;
        Transform.Position = feet;
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
        }
        Destroy();
    }
}

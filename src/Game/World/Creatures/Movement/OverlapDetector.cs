using Brimvale.Engine.Physics;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;

namespace Brimvale;

/// <summary>
/// Tells the mover that the body is stuck inside something solid (a building part, terrain, a rock), so
/// physics pushes it free; every 2 s it lets the mover try walking again. A dead creature's colliders become
/// triggers, so the player walks through its body.
/// </summary>
public sealed class OverlapDetector : Behaviour
{
    /// <summary>Seconds after which a stuck body tries walking again.</summary>
    public const float RetrySeconds = 2f;

    /// <summary>The layers that count as being stuck in.</summary>
    public static readonly int StuckMask = PhysicsWorld.LayerMask(LayerManager.Building, LayerManager.Vehicle, LayerManager.OtherObjects,
        LayerManager.HugeObjects, LayerManager.Rocks, LayerManager.Terrain, LayerManager.Vegetation, LayerManager.Player);

    public bool isOverlapped;
    private Collider? _collider;
    private ZandrelAISystem? _ai;
    private float _timer;

    protected override void OnCreated()
    {
        _collider = GetComponent<Collider>();
        _ai = Transform.Parent?.SceneObject.GetComponent<ZandrelAISystem>();
    }

    protected override void OnEnabled()
    {
        isOverlapped = false;
        _timer = 0;
    }

    protected override void OnTriggerStayed(Collider other)
    {
        if ((StuckMask & (1 << other.SceneObject.Layer)) != 0)
        {
            isOverlapped = true;
        }
    }

    protected override void OnTriggerExited(Collider other) => isOverlapped = false;

    protected override void OnCollisionExited(Collision collision) => isOverlapped = false;

    protected override void OnFrame() => Tick(Time.DeltaTime);

    /// <summary>One frame of <paramref name="dt"/> seconds: the colliders' trigger state and the retry timer.</summary>
    public void Tick(float dt)
    {
        if (_ai is null)
        {
            SetTrigger(_collider, !isOverlapped);
        }
        else if (_ai.IsDead)
        {
            SetTrigger(_collider, true);
            SetTrigger(_ai.AICollider, true);
        }
        else
        {
            SetTrigger(_ai.AICollider, false);
            SetTrigger(_collider, !isOverlapped);
        }
        _timer += dt;
        if (_timer > RetrySeconds)
        {
            _timer = 0;
            isOverlapped = false;
        }
    }

    private static void SetTrigger(Collider? collider, bool trigger)
    {
        if (collider is not null && collider.IsTrigger != trigger)
        {
            collider.IsTrigger = trigger;
        }
    }
}

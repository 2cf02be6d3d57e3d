using System.Numerics;
using Brimvale;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;

namespace Carrowby.Ambulo;

/// <summary>
/// Marks the camera that serves a character (what <see cref="Utility.FindCamera"/> looks for), tells the
/// game when the camera takes a new character ("OnCameraAttachCharacter"), and keeps what the centre of the
/// screen points at within reach, for the crosshair and for aiming.
/// </summary>
public sealed class CameraMonitor : Behaviour
{
    private SceneObject? _character;

    /// <summary>How far the aim test reaches.</summary>
    public float aimDistance = 200f;

    /// <summary>The character this camera serves, or null.</summary>
    public SceneObject? Character => _character is { IsDestroyed: false } c ? c : null;

    /// <summary>The camera on this object.</summary>
    public Camera? Camera => GetComponent<Camera>();

    /// <summary>Whether the centre of the screen pointed at something in the last frame.</summary>
    public bool HasTarget { get; private set; }

    /// <summary>What the centre of the screen pointed at (valid while <see cref="HasTarget"/>).</summary>
    public RaycastHit Target { get; private set; }

    /// <summary>The world point at the centre of the screen: the target, or the far end of the aim test.</summary>
    public Vector3 TargetPoint { get; private set; }

    /// <summary>Serves <paramref name="character"/> from now on and announces it.</summary>
    public void SetCharacter(SceneObject? character)
    {
        if (ReferenceEquals(character, _character))
        {
            return;
        }
        _character = character;
        if (character is not null)
        {
            EventHandler.ExecuteEvent(EventNames.OnCameraAttachCharacter, character);
        }
    }

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        if (Character is null || Scene is not { } scene)
        {
            HasTarget = false;
            return;
        }
        var origin = Transform.Position;
        var direction = Transform.Forward;
        HasTarget = PhysicsWorld.For(scene).Raycast(origin, direction, out var hit, aimDistance, LayerManager.weaponHitMask, QueryTriggers.Ignore);
        Target = hit;
        TargetPoint = HasTarget ? hit.Point : origin + direction * aimDistance;
    }
}

/*
 * Drives the preview of the part to be built: makes it, moves it, and decides whether it may be
 * placed. GetRay supplies the aim; UpdatePreview hands it to FindSocket, snaps the preview to the
 * socket found or lets MoveFree follow the aim, and then has UpdatePreviewCollisions judge the
 * resulting pose. The outcome is left in AllowPlacement, CurrentSocket and HasSocket, which
 * PlacePrefab reads together with the preview's transform. A part picked up to be moved,
 * CurrentEditionPreview, is ignored as a snapping target, as an occupant and as an obstacle, so
 * its old place doesn't block the new one.
 */
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Input;
using Brimvale.Engine.Physics;

namespace Modulith.Runtimes;

public partial class BuilderBehaviour
{
    // Touching faces of parts that fit together are not a clash; only a real overlap is.
    private const float ClipMargin = 0.05f;

    /// <summary>
    /// One list shared by all builders: OverlapBox gets it for its results and the loop right after
    /// reads them, so Clips must not run again, from inside that loop or on another thread, before
    /// the loop is done.
    /// </summary>
    private static readonly List<Collider> Clipped = [];

    /// <summary>The builder's ray by <see cref="CameraType"/>; a zero direction when there is no camera.</summary>
    public (Vector3 Origin, Vector3 Direction) GetRay()
    {
        if (BuilderCamera is not { IsAttached: true } camera)
        {
            return (Transform.Position, Vector3.Zero);
        }
        var forward = camera.Transform.Forward;
        switch (CameraType)
        {
            case BuilderCameraType.TopDown:
                var input = InputState.Active;
                return camera.ScreenPointToRay(input.MousePosition, input.ScreenSize);
            case BuilderCameraType.ThirdPerson:
                var origin = RaycastOriginTransform?.Position ?? camera.Transform.Position;
                // Normalising a forward of almost no length would give unusable numbers, so the
                // zero direction stands for "no aim", as it does without a camera.
                return (origin, forward.LengthSquared() < 1e-10f ? Vector3.Zero : Vector3.Normalize(forward));
            default:
                return (camera.Transform.Position + forward * RaycastOffset, forward);
        }
    }

    /// <summary>The placed part along the builder's ray within reach (a thin sphere cast), or null.</summary>
    public PartBehaviour? GetTargetedPart()
    {
        if (Scene is not { } scene)
        {
            return null;
        }
        var (origin, direction) = GetRay();
        // The zero direction is tested first, so no cast is made without an aim. The part returned
        // may still be unbuilt; UpdateRemovePreview and UpdateEditionPreview check IsBuilt
        // themselves.
        if (direction == Vector3.Zero || !PhysicsWorld.For(scene).SphereCast(origin, 0.1f, direction, out var hit, ActionDistance, TargetLayers, QueryTriggers.Ignore))
        {
            return null;
        }
        return hit.SceneObject.GetComponentInParent<PartBehaviour>();
    }

    /// <summary>Throws the preview away.</summary>
    public virtual void ClearPreview()
    {
        if (CurrentPreview is { } preview)
        {
            // Raised before the object is destroyed, so listeners still receive a live part.
            EventHandlers.PreviewCanceled(preview);
            preview.SceneObject.Destroy();
        }
        CurrentPreview = null;
        AllowPlacement = false;
        HasSocket = false;
        CurrentSocket = null;
    }

    /// <summary>
    /// Replaces the current preview with a copy of the part's object. The old one goes first, even
    /// if no scene is there to hold a new one. A copy without a PartBehaviour is destroyed
    /// unannounced; otherwise the state and the savers are set up before PreviewCreated is raised,
    /// so listeners see a finished preview.
    /// </summary>
    private void CreatePreview(PartBehaviour part)
    {
        ClearPreview();
        if (Scene is not { } scene)
        {
            return;
        }
        var copy = scene.Instantiate(part.SceneObject, Transform.Position);
        copy.Name = part.SceneObject.Name + " (Preview)";
        CurrentPreview = copy.GetComponent<PartBehaviour>();
        if (CurrentPreview is null)
        {
            copy.Destroy();
            return;
        }
        CurrentPreview.ChangeState(StateType.Preview);
        foreach (var saver in CurrentPreview.objectsSaverLoader)
        {
            saver.InitPreview();
        }
        EventHandlers.PreviewCreated(CurrentPreview);
    }

    /// <summary>Moves the preview to the best socket in sight, or freely to the aim, and decides whether it may be placed there.</summary>
    public void UpdatePreview()
    {
        // While time is stopped or nearly so, the preview's pose and the last verdict in
        // AllowPlacement stay as they were.
        if (CurrentPreview is not { } preview || Scene is not { } scene || scene.Time.TimeScale < 0.1f)
        {
            return;
        }
        var (origin, direction) = GetRay();
        LastSocket = CurrentSocket;
        CurrentSocket = preview.AvoidAnchoredOnSocket || direction == Vector3.Zero ? null : FindSocket(preview, origin, direction);
        HasSocket = CurrentSocket is not null;
        var onSurface = false;
        if (CurrentSocket is { } socket)
        {
            // Cannot be null here: FindSocket passes over sockets that have no offset for this
            // part type.
            var offset = socket.GetOffsetPart(preview.Type)!;
            var (position, rotation) = socket.SnapPose(offset);
            if (preview.RotateOnSockets)
            {
                // Multiplied on the right, the player's turn acts about the socket's own axes, not
                // the world's.
                rotation = Quaternion.Normalize(rotation * MathUtil.FromEulerDegrees(CurrentRotationOffset));
            }
            // PlacePrefab subtracts placementOffset again, so the shift shows on the preview but
            // is not stored with the placed part.
            preview.Transform.SetPositionAndRotation(position + placementOffset, rotation);
            preview.Transform.LocalScale = offset.UseCustomScale ? offset.Scale : Vector3.One;
        }
        else if (direction != Vector3.Zero)
        {
            onSurface = MoveFree(preview, origin, direction, scene);
        }
        // Must follow the move, because the checks read the preview's new transform and HasSocket.
        UpdatePreviewCollisions(onSurface);
        preview.ShowPreviewAllowed(AllowPlacement);
    }

    // The socket whose direction from the eye is closest to the aim, within reach and the overlap angle;
    // sockets already holding a part of this type at their offset are passed over.
    private SocketBehaviour? FindSocket(PartBehaviour preview, Vector3 origin, Vector3 direction)
    {
        if (BuildManager.Instance is not { } manager)
        {
            return null;
        }
        // Angles are compared by cosine, where larger means closer to the aim. With OverlapAngles
        // at 60 the bar starts at 0.5; a socket 30 degrees off scores 0.866 and raises it, so a
        // later one 40 degrees off, at 0.766, is rejected. On a tie the first found stays.
        var cosLimit = MathF.Cos(OverlapAngles * MathF.PI / 180f);
        var reach2 = ActionDistance * ActionDistance;
        SocketBehaviour? best = null;
        var bestCos = cosLimit;
        var dir = Vector3.Normalize(direction);
        IEnumerable<PartBehaviour> candidates = manager.Parts;
        if (RayDetection == RayDetection.Line)
        {
            // Only the sockets of the part the ray hits.
            if (Scene is null || !PhysicsWorld.For(Scene).Raycast(origin, dir, out var hit, ActionDistance, SocketLayers, QueryTriggers.Ignore)
                || hit.SceneObject.GetComponentInParent<PartBehaviour>() is not { } struck)
            {
                return null;
            }
            candidates = [struck];
        }
        foreach (var part in candidates)
        {
            if (!part.IsBuilt || part == CurrentEditionPreview)
            {
                continue;
            }
            foreach (var socket in part.Sockets)
            {
                if (!socket.IsShown || socket.GetOffsetPart(preview.Type) is not { } offset)
                {
                    continue;
                }
                var to = socket.Position - origin;
                var d2 = to.LengthSquared();
                if (d2 > reach2 || d2 < 1e-8f)
                {
                    continue;
                }
                var cos = Vector3.Dot(to, dir) / MathF.Sqrt(d2);
                // The occupancy test comes last because it walks all the manager's parts; only a
                // socket that would become the best pays for it.
                if (cos <= bestCos || IsOccupied(manager, socket, offset, preview.Type))
                {
                    continue;
                }
                bestCos = cos;
                best = socket;
            }
        }
        return best;
    }

    /// <summary>
    /// A socket counts as taken when a built part of the same type has its SavedPosition within 0.1
    /// units of the snapped position (0.01 is that distance squared). Parts of other types don't
    /// occupy it.
    /// </summary>
    private bool IsOccupied(BuildManager manager, SocketBehaviour socket, PartOffset offset, PartType type)
    {
        var (position, _) = socket.SnapPose(offset);
        foreach (var part in manager.Parts)
        {
            if (part.Type == type && part.IsBuilt && part != CurrentEditionPreview && Vector3.DistanceSquared(part.SavedPosition, position) < 0.01f)
            {
                return true;
            }
        }
        return false;
    }

    private bool MoveFree(PartBehaviour preview, Vector3 origin, Vector3 direction, Brimvale.Engine.Scenes.Scene scene)
    {
        var physics = PhysicsWorld.For(scene);
        var hitSomething = physics.Raycast(origin, direction, out var hit, ActionDistance, FreeLayers, QueryTriggers.Ignore);
        // Without a hit the preview hangs at full reach along the aim, but the false returned
        // below keeps it from being allowed there.
        var target = (hitSomething ? hit.Point : origin + Vector3.Normalize(direction) * ActionDistance) + preview.PreviewOffset;
        if (PreviewMovementType == MovementType.Grid && PreviewGridSize > 0)
        {
            // The grid is shifted by its offset: with size 2 and offset 0.5, a coordinate of 3.9
            // becomes 3.4, snaps to 4 and ends at 4.5.
            target = Snap(target - PreviewGridOffset, PreviewGridSize) + PreviewGridOffset;
        }
        var rotation = MathUtil.FromEulerDegrees(CurrentRotationOffset);
        if (hitSomething && preview.RotateAccordingSlope)
        {
            // The player's turn is applied first and the tilt to the surface second, so the part
            // turns about the slope's normal.
            rotation = Quaternion.Normalize(FromTo(Vector3.UnitY, hit.Normal) * rotation);
        }
        var current = preview.Transform.Position;
        if (PreviewMovementType == MovementType.Smooth)
        {
            // PreviewSmoothTime works as a rate: 10 with a DeltaTime of 0.02 covers 0.2 of the
            // way. The clamp keeps a long frame from overshooting.
            var t = Math.Clamp(PreviewSmoothTime * (float)scene.Time.DeltaTime, 0f, 1f);
            target = Vector3.Lerp(current, target, t);
        }
        preview.Transform.SetPositionAndRotation(target + placementOffset, rotation);
        preview.Transform.LocalScale = Vector3.One;
        return hitSomething;
    }

    /// <summary>Decides <see cref="AllowPlacement"/> for the preview where it is.</summary>
    public void UpdatePreviewCollisions(bool onSurface)
    {
        if (CurrentPreview is not { } preview || Scene is not { } scene)
        {
            AllowPlacement = false;
            return;
        }
        // A socket is enough by itself; a free position needs a part that permits it and a surface
        // that was hit. Each later check can only withdraw the permission, and is skipped once it
        // is gone.
        var allowed = HasSocket || (preview.FreePlacement && !preview.RequireSockets && onSurface);
        if (allowed && (HasSocket ? preview.AvoidClippingOnSocket : preview.AvoidClipping))
        {
            allowed = !Clips(preview, scene);
        }
        if (allowed && OutOfRangeDistance > 0)
        {
            allowed = Vector3.Distance(GetRay().Origin, preview.Transform.Position) <= OutOfRangeDistance;
        }
        if (allowed && preview.PhysicsOnlyStablePlacement)
        {
            allowed = preview.CheckStability();
        }
        if (allowed && !HasSocket && preview.UseGroundUpper)
        {
            // The ray starts 0.05 above the preview, so ground level with it is still hit, and is
            // lengthened by the same 0.05 to end GroundUpperHeight below.
            allowed = PhysicsWorld.For(scene).Raycast(preview.Transform.Position + Vector3.UnitY * 0.05f, -Vector3.UnitY, out _, preview.GroundUpperHeight + 0.05f, FreeLayers, QueryTriggers.Ignore);
        }
        AllowPlacement = allowed;
    }

    /// <summary>Whether any collider box of <paramref name="part"/>, where it stands now, overlaps a placed part.</summary>
    public bool Clips(PartBehaviour part, Brimvale.Engine.Scenes.Scene scene)
    {
        var physics = PhysicsWorld.For(scene);
        foreach (var collider in part.Colliders)
        {
            if (collider is not BoxCollider box)
            {
                continue;
            }
            var rotation = box.Transform.Rotation;
            var centre = box.Transform.TransformPoint(box.Center);
            // Each half extent shrinks by the margin, so a box 2 wide is tested with 0.95 instead
            // of 1. The floor of 0.01 keeps thin boxes from going negative: 0.08 wide would give
            // -0.01.
            var half = Vector3.Max(box.Size * 0.5f * box.Transform.LossyScale - new Vector3(ClipMargin), new Vector3(0.01f));
            physics.OverlapBox(centre, half, rotation, Clipped, PhysicsWorld.LayerMask(BuildingLayers.Building), QueryTriggers.Ignore);
            foreach (var other in Clipped)
            {
                var owner = other.SceneObject.GetComponentInParent<PartBehaviour>();
                if (owner is not null && owner != part && owner != CurrentEditionPreview && owner.IsBuilt)
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static Vector3 Snap(Vector3 v, float size) =>
        new(MathF.Round(v.X / size) * size, MathF.Round(v.Y / size) * size, MathF.Round(v.Z / size) * size);

    /// <summary>
    /// The shortest rotation between two unit vectors. Cross product and 1 + dot, normalised, give
    /// the half-angle form: at 90 degrees, w is 1 / √2, the cosine of 45. Opposite vectors would
    /// leave all four components zero, so a half turn about X is used, which fits only a from
    /// perpendicular to X, such as the UnitY passed here.
    /// </summary>
    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var axis = Vector3.Cross(from, to);
        var dot = Vector3.Dot(from, to);
        if (axis.LengthSquared() < 1e-10f)
        {
            return dot > 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }
        return Quaternion.Normalize(new Quaternion(axis, 1 + dot));
    }
}

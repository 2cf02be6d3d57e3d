using System.Numerics;
using Brimvale;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;

namespace Modulith.Runtimes;

/// <summary>
/// A building part in the world: a preview following the aim, a placed part, a part being moved or aimed
/// at for removal. Its state decides its look, colliders and sockets. A placed part joins the build
/// manager's list when it starts and leaves it when destroyed.
/// </summary>
/// <remarks>
/// The pose a part was placed or restored at is kept as it was given (<see cref="SavedPosition"/> and
/// the rest), so saving a world that did not change writes the same numbers back instead of ones that
/// went through a rotation and lost their last bits.
/// </remarks>
public sealed partial class PartBehaviour : Behaviour
{
    /// <summary>Enables appearances and conditional physics.</summary>
    public bool AdvancedFeatures { get; set; } = true;

    /// <summary>Identity of the part kind: key of the parts collection and of the building file.</summary>
    public int Id { get; set; }

    /// <summary>Display name of the kind.</summary>
    public new string Name { get; set; } = string.Empty;

    /// <summary>The game's kind of part.</summary>
    public PartType Type { get; set; }

    /// <summary>The part may be placed away from sockets.</summary>
    public bool FreePlacement { get; set; } = true;

    /// <summary>A free placement must not clip other parts or the ground.</summary>
    public bool AvoidClipping { get; set; } = true;

    /// <summary>A placement on a socket must not clip other parts either.</summary>
    public bool AvoidClippingOnSocket { get; set; }

    /// <summary>The part ignores sockets and always moves freely.</summary>
    public bool AvoidAnchoredOnSocket { get; set; }

    /// <summary>The part may only be placed on a socket.</summary>
    public bool RequireSockets { get; set; }

    /// <summary>A free placement must not hang higher than <see cref="GroundUpperHeight"/> above the ground.</summary>
    public bool UseGroundUpper { get; set; }

    /// <summary>The height above the ground a free placement may hang at.</summary>
    public float GroundUpperHeight { get; set; } = 1f;

    /// <summary>The rotate input also turns a part snapped to a socket.</summary>
    public bool RotateOnSockets { get; set; }

    /// <summary>A free placement leans with the surface it is put on.</summary>
    public bool RotateAccordingSlope { get; set; }

    /// <summary>Degrees added to the preview's rotation per rotate input.</summary>
    public Vector3 RotationAxis { get; set; } = new(0, 90, 0);

    /// <summary>Offset of a free preview from the aim point.</summary>
    public Vector3 PreviewOffset { get; set; }

    /// <summary>Children hidden while previewing (the first is also dropped when the part falls).</summary>
    public List<SceneObject> PreviewDisableObjects = [];

    /// <summary>Colliders switched off while previewing, moving or aiming at the part.</summary>
    public List<Collider> PreviewDisableColliders = [];

    /// <summary>The part has alternative looks.</summary>
    public bool UseAppearances { get; set; }

    /// <summary>The looks; only the one at <see cref="AppearanceIndex"/> shows when placed.</summary>
    public List<SceneObject> Appearances = [];

    /// <summary>The current look.</summary>
    public int AppearanceIndex { get; set; }

    /// <summary>Bounds of the model in the part's frame.</summary>
    public Bounds MeshBounds { get; set; }

    /// <summary>The part may fall when nothing holds it.</summary>
    public bool UseConditionalPhysics { get; set; }

    /// <summary>Layers searched for supports.</summary>
    public int PhysicsLayers { get; set; } = PhysicsWorld.LayerMask(BuildingLayers.Building);

    /// <summary>Seconds before a fallen part is removed (plus up to five more).</summary>
    public float PhysicsLifeTime { get; set; } = 5f;

    /// <summary>Only a placement that is already stable is allowed.</summary>
    public bool PhysicsOnlyStablePlacement { get; set; }

    /// <summary>Support boxes.</summary>
    public List<Detection> CustomDetections { get; set; } = [];

    /// <summary>Instance number given when placed.</summary>
    public int EntityInstanceId { get; set; }

    /// <summary>The state now.</summary>
    public StateType CurrentState { get; private set; } = StateType.Queue;

    /// <summary>The state before.</summary>
    public StateType LastState { get; private set; } = StateType.Queue;

    /// <summary>The part is falling.</summary>
    public bool AffectedByPhysics { get; private set; }

    /// <summary>Parts that are checked again when this one is destroyed.</summary>
    public List<PartBehaviour> LinkedParts = [];

    /// <summary>The game's per-object savers on the part (a crate keeps its contents through them).</summary>
    public List<ObjectSaverLoader> objectsSaverLoader = [];

    /// <summary>The snap points.</summary>
    public List<SocketBehaviour> Sockets = [];

    /// <summary>The part's colliders.</summary>
    public List<Collider> Colliders = [];

    /// <summary>The object holding every socket, shown and hidden as one.</summary>
    public SceneObject? SocketObject;

    /// <summary>The part never falls (set on restored parts until the area add-on wakes them).</summary>
    public bool IgnorePhysics { get; set; }

    /// <summary>The renderers of the model, whose materials the states swap.</summary>
    public List<MeshRenderer> Renderers = [];

    /// <summary>The position the part was placed or restored at.</summary>
    public Vector3 SavedPosition { get; set; }

    /// <summary>The Euler angles (degrees) the part was placed or restored with.</summary>
    public Vector3 SavedEulerAngles { get; set; }

    /// <summary>The scale the part was placed or restored with.</summary>
    public Vector3 SavedScale { get; set; } = Vector3.One;

    private Material[][] _ownMaterials = [];
    private bool _registered;
    private bool _quiet;
    private bool _gone;

    /// <summary>Sets the pose and remembers it as given.</summary>
    public void SetPose(Vector3 position, Vector3 eulerAngles, Vector3 scale)
    {
        SavedPosition = position;
        SavedEulerAngles = eulerAngles;
        SavedScale = scale;
        Transform.SetPositionAndRotation(position, Brimvale.Engine.MathUtil.FromEulerDegrees(eulerAngles));
        Transform.LocalScale = scale;
    }

    /// <summary>Shows the sockets.</summary>
    public void EnableAllSockets() => SocketObject?.SetActive(true);

    /// <summary>Hides the sockets.</summary>
    public void DisableAllSockets() => SocketObject?.SetActive(false);

    /// <inheritdoc />
    protected override void OnCloned()
    {
        base.OnCloned();
        _ownMaterials = [];
        _registered = false;
        _quiet = false;
        _gone = false;
    }

    /// <inheritdoc />
    protected override void OnStarted()
    {
        if (CurrentState == StateType.Preview || BuildManager.Instance is not { } manager)
        {
            return;
        }
        manager.Register(this);
        _registered = true;
        if (!CheckStability())
        {
            ApplyPhysics();
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (!_registered)
        {
            return;
        }
        _registered = false;
        _gone = true;
        BuildManager.Instance?.Unregister(this);
        if (!_quiet)
        {
            EventHandlers.DestroyedPart(this);
        }
    }

    /// <summary>
    /// The whole building goes at once (a world reset or a load): nothing is left for this part's
    /// removal to shake loose, so it leaves without telling the add-ons.
    /// </summary>
    public void ForgetOnReset() => _quiet = true;

    /// <summary>Whether the part is in the world as a built part (not a preview, not falling, not gone).</summary>
    public bool IsBuilt => !_gone && IsAttached && !IsDestroyed && !SceneObject.IsDestroyed && !AffectedByPhysics && CurrentState is StateType.Placed or StateType.Remove or StateType.Edit;

    /// <summary>
    /// Takes look <paramref name="index"/> when the part has it and it differs from the current one.
    /// </summary>
    public bool ChangeAppearance(int index)
    {
        if (!AdvancedFeatures || !UseAppearances || index == AppearanceIndex || index < 0 || index >= Appearances.Count)
        {
            return false;
        }
        AppearanceIndex = index;
        ShowAppearance();
        EventHandlers.ChangedAppearance(this, index);
        return true;
    }

    private void ShowAppearance()
    {
        for (var i = 0; i < Appearances.Count; i++)
        {
            var on = i == AppearanceIndex;
            if (Appearances[i].ActiveSelf != on)
            {
                Appearances[i].SetActive(on);
            }
        }
    }
}

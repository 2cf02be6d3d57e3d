using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Time;
using Carrowby.Ambulo;
using Glebmark5;

namespace Brimvale;

/// <summary>
/// The working part of a hand tool or gun the character holds. Each use of the held item ("OnItemUse" on
/// the character) fires once: the camera shakes, a ray from the centre of the screen finds the target, the
/// beam is drawn to it, an explosion and an impact effect appear, loose bodies around the hit are pushed
/// away, and the target is acted on by the tool's class: digging tools dig the terrain (or add to it) and
/// chop plants, mining tools break stones out of rocks, plasma tools freeze creatures. The wrong tool for a
/// target raises its class's warning event. The tuning is read again each time the tool is enabled.
/// Main thread only.
/// </summary>
public sealed partial class ToolsWeaponExtension : Behaviour
{
    public const float kExplosionPower = 1000f;
    public const float kExplosionUpModifier = 1000f;

    /// <summary>Seconds of game time between the use and the shot.</summary>
    public float delayBeforeFire = 0.1f;

    /// <summary>Seconds of game time the beam stays after the shot.</summary>
    public float delayAfterFire = 0.1f;

    /// <summary>The beam: an object at the muzzle carrying a line renderer drawn in its own space along +Z.</summary>
    public SceneObject? beamRenderer;

    /// <summary>Which tool this is; the held item's type sets it when it has one.</summary>
    public ToolType toolType;

    /// <summary>What the tool acts on; the held item's type sets it when it has one.</summary>
    public ToolClass toolClass;

    /// <summary>The controller's type of the held item, when it is a primary item: it names the tool's type and class.</summary>
    public PrimaryItemType? zephItemType;

    /// <summary>Plays the shot and hit sounds, when set.</summary>
    public Engine.Audio.AudioSource? audioSource;

    /// <summary>The sound of the beam leaving the tool.</summary>
    public Engine.Audio.AudioClip? fireClip;

    /// <summary>The sound of a shot landing.</summary>
    public Engine.Audio.AudioClip? hitClip;

    /// <summary>
    /// Metres of drawn beam per unit of the tier's beam width: the tiers count widths 1 to 5, and a beam
    /// reads best a few centimetres wide.
    /// </summary>
    public float beamWidthScale = 0.035f;

    private float _hitDistance;
    private int _damage;
    private int _digItems;
    private int _chopItems;
    private int _digSize;
    private int _mineItems;
    private float _hitObjectDistance;
    private float _explosionEffectSize;
    private float _amplitude;
    private float _duration;
    private float _beamWidth;
    private int _chance;
    private PrimaryItemType? _zephItemType;
    private SceneObject? _character;
    private Camera? _camera;
    private LineRenderer? _lineRenderer;
    private CoordDir _aimCoordinate = new(false);
    private RaycastHit _raycastHitData;
    private bool _hasHit;
    private RoutineHandle? _doFireEnum;
    private Action? _onFire;
    private ObjectEventRegistration? _registration;

    /// <summary>Where the dig-drop draws come from; tests put a seeded one here.</summary>
    internal Random random = new();

    /// <summary>Reach of the ray.</summary>
    public float hitDistance => _hitDistance;

    /// <summary>Damage dealt to a creature.</summary>
    public int damage => _damage;

    /// <summary>Random resources a lucky dig drops.</summary>
    public int digItems => _digItems;

    /// <summary>Items a chopped plant drops.</summary>
    public int chopItems => _chopItems;

    /// <summary>Digging brush extent; three times this is the knock-back radius.</summary>
    public int digSize => _digSize;

    /// <summary>Stones per mining hit.</summary>
    public int mineItems => _mineItems;

    /// <summary>Start size of the explosion particles.</summary>
    public float explosionEffectSize => _explosionEffectSize;

    /// <summary>Camera shake of one shot: amplitude.</summary>
    public float amplitude => _amplitude;

    /// <summary>Camera shake of one shot: seconds.</summary>
    public float duration => _duration;

    /// <summary>The tier's beam width (drawn at <see cref="beamWidthScale"/> metres per unit).</summary>
    public float beamWidth => _beamWidth;

    /// <summary>Distance from the beam's origin to the last hit point.</summary>
    public float hitObjectDistance => _hitObjectDistance;

    /// <summary>The last dig-drop draw.</summary>
    public int chance => _chance;

    /// <summary>The terrain face the last dig aimed at (direction 7 when there was none).</summary>
    public CoordDir aimCoordinate => _aimCoordinate;

    /// <summary>The last hit, or null when the last shot missed (or none was fired).</summary>
    public RaycastHit? lastHit => _hasHit ? _raycastHitData : null;

    /// <summary>The last started fire routine, or null.</summary>
    public RoutineHandle? doFireEnum => _doFireEnum;

    /// <summary>The character carrying the tool (the root of its hierarchy).</summary>
    public SceneObject? character => _character;

    /// <summary>The camera the shots aim through.</summary>
    public Camera? aimCamera => _camera;

    protected override void OnCreated()
    {
        if (Time.DeterministicRun)
        {
            random = DeterministicRandom.For(nameof(ToolsWeaponExtension), SceneObject.InstanceId);
        }
        _character = Transform.Root.SceneObject;
        _lineRenderer = beamRenderer?.GetComponent<LineRenderer>();
        _camera = FindCamera();
        _zephItemType = zephItemType;
        if (_zephItemType is { } item)
        {
            toolType = item.toolType;
            toolClass = item.toolClass;
        }
        _onFire = DoFire;
    }

    protected override void OnEnabled()
    {
        // The bus empties its per-object table when it is switched off or replaced; register again then.
        (_registration ??= new ObjectEventRegistration(RegisterFire)).Start();
        HideBeam();
        InitTool();
    }

    protected override void OnDisabled()
    {
        UnregisterFire();
        _registration?.Stop();
        HideBeam();
    }

    protected override void OnDestroyed()
    {
        UnregisterFire();
        _registration?.Stop();
    }

    /// <summary>
    /// Reads the tool's reach, damage, brush size and yields from the tuning table, then its beam, explosion
    /// and shake by tier. No tool (and an unknown type) keeps the look it had.
    /// </summary>
    public void InitTool()
    {
        var economy = GameManager.Instance?.economyManager;
        if (economy is null)
        {
            Log.WriteOnce(LogLevel.Warning, "Tools", "no-economy", "A tool was readied without a tuning table: it has no reach and does nothing.");
        }
        _hitDistance = economy?.GetWeaponHitDistance(toolType) ?? 0f;
        _damage = economy?.GetWeaponDamage(toolType) ?? 0;
        _digSize = economy?.GetDiggingSize(toolType) ?? 0;
        _digItems = economy?.GetDiggingItems(toolType) ?? 0;
        _chopItems = economy?.GetChoppingItems(toolType) ?? 0;
        _mineItems = economy?.GetMiningItems(toolType) ?? 0;

        if (ToolLook.For(toolType) is not { } look)
        {
            return;
        }
        _beamWidth = look.BeamWidth;
        _explosionEffectSize = look.ExplosionSize;
        _amplitude = look.Amplitude;
        _duration = look.Duration;
        if (_lineRenderer is not null)
        {
            _lineRenderer.StartWidth = _lineRenderer.EndWidth = _beamWidth * beamWidthScale;
        }
    }

    /// <summary>Fires once (the building tool never fires); a use during a running shot starts another beside it.</summary>
    public void DoFire()
    {
        if (toolType == ToolType.BuildingTool || !IsActiveAndEnabled)
        {
            return;
        }
        _doFireEnum = StartRoutine(DoFireEnum());
    }

    /// <summary>Raises the warning of the tool's class: the target needs another kind of tool.</summary>
    public void ShowWrongToolWarning()
    {
        if (ToolDecision.WarningEvent(toolClass) is { } name)
        {
            EventHandler.ExecuteEvent(name);
        }
    }

    private void RegisterFire()
    {
        if (_character is not null && _onFire is not null)
        {
            // Registering twice would fire twice per use.
            EventHandler.UnregisterEvent(_character, EventNames.OnItemUse, _onFire);
            EventHandler.RegisterEvent(_character, EventNames.OnItemUse, _onFire);
        }
    }

    private void UnregisterFire()
    {
        if (_character is not null && _onFire is not null)
        {
            EventHandler.UnregisterEvent(_character, EventNames.OnItemUse, _onFire);
        }
    }

    // The camera that follows the character; without one (no follow camera yet), the main camera.
    private Camera? FindCamera() =>
        (_character?.GetComponent<Inventory>() is not null ? Utility.FindCamera(_character) : null)
        ?? GameManager.Instance?.mainCamera
        ?? (Scene is { } scene ? Camera.Main(scene) : null);

    private void ShowBeam() => beamRenderer?.SetActive(true);

    private void HideBeam()
    {
        if (beamRenderer is { IsDestroyed: false } beam)
        {
            beam.SetActive(false);
        }
    }
}

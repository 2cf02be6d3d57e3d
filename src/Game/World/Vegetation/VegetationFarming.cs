using Brimvale.Engine;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Storage;
using Brimvale.Engine.Time;
using Carrowby.Ambulo;

namespace Brimvale;

/// <summary>
/// Grows a farm plant with the game clock from the moment it was planted: its step is the game seconds since
/// planting in whole growth steps, worked out again on every clock tick, so a plant grows the same while the
/// player watches, sleeps or is away. It restarts after a harvest, keeps its planting time and yaw under its
/// object's save key, and shows a tinted preview while the player chooses where to put it. Sits beside a
/// <see cref="VegetationController"/> with <c>isFarmingPlant</c> set. Main thread only.
/// </summary>
public sealed class VegetationFarming : Behaviour, IVegetationFarmingState
{
    /// <summary>The renderers of the preview.</summary>
    public List<MeshRenderer> plantRenderers = [];

    /// <summary>Growth step, 0 to 100 (ripe).</summary>
    public int plantState;

    /// <summary>The game clock at planting, in signed 64-bit so a clock behind it gives a negative step.</summary>
    public long creatingTime;

    /// <summary>Game seconds left until ripe, as the state bar shows them.</summary>
    public long secondsLeft;

    /// <summary>Yaw in degrees, for the types turned at random.</summary>
    public float plantRotation;

    /// <summary>The state bar's text of the last tick.</summary>
    public string timeLeftText { get; private set; } = PlantGrowth.TimeLeftText(0);

    /// <summary>Where the yaw draws come from; tests put a seeded one here.</summary>
    internal Random random = new();

    private VegetationController? _vegetationController;
    private ObjectSaverLoader? _objectSaverLoader;
    private Material? _previewMaterial;
    private int _timer;
    private bool _savePending;
    private bool _listening;

    /// <summary>Progress within the current step, in game seconds.</summary>
    public int timer => _timer;

    /// <summary>True while the plant grows with the clock (planted or loaded, not a preview).</summary>
    public bool growing => _listening;

    /// <summary>The plant's stage.</summary>
    public GrowState growState => Plant.growState;

    /// <summary>True once the plant is ripe.</summary>
    public bool IsRipe => growState == GrowState.GrowState4;

    /// <summary>True until the planting data has been written.</summary>
    public bool savePending => _savePending;

    private VegetationController Plant => _vegetationController ??= GetComponent<VegetationController>()
        ?? throw new InvalidOperationException($"{SceneObject.Name}: a farm plant needs a plant controller beside it.");

    private static long Now => GameManager.Instance?.globalSeconds ?? 0;

    private static int GrowStepSec => Math.Max(1, GameManager.Instance?.economyManager?.GrowStepSec() ?? 900);

    private string Prefix => (_objectSaverLoader ??= GetComponent<ObjectSaverLoader>())?.Identifier() ?? SceneObject.Name + "_";

    private Preferences? Prefs => Scene?.GetService<Preferences>();

    /// <summary>Plants now.</summary>
    public void CreatePlant()
    {
        var plant = Plant;
        plant.vegetationData = plant.GetVegetationData(plant.plantType);
        if (plant.vegetationData.randomRotate)
        {
            plantRotation = (float)(random.NextDouble() * 360.0);
            ApplyRotation();
        }
        creatingTime = Now;
        _savePending = true;
        InitGrow();
    }

    /// <summary>Restores the planting from its keys, or plants anew when it has none.</summary>
    public void LoadPlant()
    {
        var prefix = Prefix;
        if (Prefs is not { } prefs || !prefs.HasKey(VegetationKeys.CreatingTime(prefix).Name))
        {
            CreatePlant();
            return;
        }
        creatingTime = prefs.Get(VegetationKeys.CreatingTime(prefix));
        var plant = Plant;
        plant.vegetationData = plant.GetVegetationData(plant.plantType);
        if (plant.vegetationData.randomRotate)
        {
            plantRotation = prefs.Get(VegetationKeys.PlantRotation(prefix));
            ApplyRotation();
        }
        _savePending = false;
        InitGrow();
    }

    /// <summary>Writes the planting once: a loaded plant's keys are stored already.</summary>
    public void SavePlant()
    {
        if (!_savePending || Prefs is not { } prefs)
        {
            return;
        }
        var prefix = Prefix;
        if (Plant.vegetationData.randomRotate)
        {
            prefs.Set(VegetationKeys.PlantRotation(prefix), plantRotation);
        }
        prefs.Set(VegetationKeys.CreatingTime(prefix), creatingTime);
        _savePending = false;
    }

    /// <summary>Stops growing and forgets the planting.</summary>
    public void DeletePlant()
    {
        StopListening();
        if (Prefs is { } prefs)
        {
            var prefix = Prefix;
            prefs.DeleteKey(VegetationKeys.CreatingTime(prefix).Name);
            prefs.DeleteKey(VegetationKeys.PlantRotation(prefix).Name);
        }
    }

    /// <summary>Starts again from a fresh planting (after a harvest or a chop).</summary>
    public void ResetPlant()
    {
        Plant.DestroyPlantInstance();
        DeletePlant();
        CreatePlant();
    }

    /// <summary>Works out the step from the clock and shows it; then grows on every clock tick.</summary>
    public void InitGrow()
    {
        var plant = Plant;
        plantState = 0;
        plant.vegetationData.wasDestroyed = false;
        plant.vegetationData.wasHarvested = false;
        plant.growState = GrowState.None;
        StopListening();
        Follow(Now);
        GrowPlant(plantState);
        EventHandler.RegisterEvent(EventNames.GlobalTimeStep, GlobalTimeStep);
        _listening = true;
    }

    /// <summary>
    /// Shows step <paramref name="growStep"/>: a new model when the stage changed (the fruit at full size on
    /// ripening, the plant itself gone for the types that leave only their fruit), a restart once a ripe
    /// plant's fruit was picked, else the scale of the step.
    /// </summary>
    public void GrowPlant(int growStep)
    {
        var plant = Plant;
        var d = plant.vegetationData;
        var state = PlantGrowth.StateOf(growStep);
        if (state != plant.growState)
        {
            plant.InstantiatePlant(growStep);
            plant.growState = state;
            if (state == GrowState.GrowState4)
            {
                plantState = PlantGrowth.RipeStep;
                if (d.fruitPrefab is { } fruit)
                {
                    plant.InstantiateFruitVisually(fruit, PlantGrowth.RipeStep);
                }
                if (d.removePlantOnRipe && d.plantInstance is { } model)
                {
                    model.Destroy();
                    d.plantInstance = null;
                }
            }
        }
        if (plant.growState == GrowState.GrowState4 && d.resetOnHarvest && d.wasHarvested)
        {
            if (d.particles is { } particles)
            {
                ObjectPool.Instantiate(particles, Transform.Position + new System.Numerics.Vector3(0, 2, 0), System.Numerics.Quaternion.Identity);
            }
            // The seedling starts small: the old step's scale must not carry over to it.
            ResetPlant();
            return;
        }
        plant.SetPlantScale(Math.Min(growStep, PlantGrowth.RipeStep));
    }

    /// <summary>Handler of the clock's tick: the step follows the clock.</summary>
    public void GlobalTimeStep()
    {
        Follow(Now);
        GrowPlant(plantState);
        UpdateObjectStateUi(plantState);
    }

    /// <summary>The time left until ripe, as days, hours and minutes.</summary>
    public void UpdateObjectStateUi(int growStep)
    {
        secondsLeft = PlantGrowth.SecondsLeft(growStep, _timer, GrowStepSec);
        timeLeftText = PlantGrowth.TimeLeftText(secondsLeft);
    }

    /// <summary>Shows the ripe plant as a tinted preview that neither grows nor collides.</summary>
    public void InstantiatePlantPreview()
    {
        var plant = Plant;
        plant.vegetationData = plant.GetVegetationData(plant.plantType);
        plant.InstantiatePlant(PlantGrowth.RipeStep);
        plant.SetPlantScale(PlantGrowth.RipeStep);
        if (plant.vegetationData.randomRotate)
        {
            plantRotation = (float)(random.NextDouble() * 360.0);
            ApplyRotation();
        }
        var tint = Modulith.Runtimes.BuildManager.Instance?.PreviewAllowedColor ?? new Color(0.3f, 1f, 0.4f, 0.5f);
        _previewMaterial ??= new Material(name: "Plant preview") { Color = tint };
        plantRenderers.Clear();
        foreach (var part in new[] { plant.vegetationData.plantInstance, plant.vegetationData.plantCutInstance })
        {
            if (part is null)
            {
                continue;
            }
            foreach (var r in part.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                r.Material = _previewMaterial;
                plantRenderers.Add(r);
            }
            foreach (var c in part.GetComponentsInChildren<Collider>(includeInactive: true))
            {
                c.Enabled = false;
            }
        }
    }

    /// <summary>Tints the preview.</summary>
    public void ChangePreviewColor(Color color)
    {
        foreach (var r in plantRenderers)
        {
            if (r.Material is { } m)
            {
                m.Color = color;
            }
        }
    }

    protected override void OnCreated()
    {
        if (Time.DeterministicRun)
        {
            random = DeterministicRandom.For(nameof(VegetationFarming), SceneObject.InstanceId);
        }
        _vegetationController = GetComponent<VegetationController>();
        _objectSaverLoader = GetComponent<ObjectSaverLoader>();
    }

    protected override void OnDestroyed() => StopListening();

    protected override void OnCloned()
    {
        base.OnCloned();
        plantRenderers = [];
        _previewMaterial = null;
        _listening = false;
    }

    private void Follow(long now)
    {
        var gs = GrowStepSec;
        var step = PlantGrowth.StepAt(now, creatingTime, gs);
        _timer = PlantGrowth.TimerAt(now, creatingTime, gs);
        plantState = (int)Math.Clamp(step, int.MinValue, PlantGrowth.RipeStep);
    }

    private void StopListening()
    {
        if (_listening)
        {
            EventHandler.UnregisterEvent(EventNames.GlobalTimeStep, GlobalTimeStep);
            _listening = false;
        }
    }

    private void ApplyRotation() => Transform.LocalRotation = MathUtil.FromEulerDegrees(new System.Numerics.Vector3(0, plantRotation, 0));
}

using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Time;

namespace Brimvale;

/// <summary>
/// Every plant in the world, wild or farmed. It builds the plant's stage model from the plant table, keeps a
/// wild plant standing on the ground after the ground under it changed, and handles chopping and harvest:
/// the drops, the falling trunk and the particle burst. A wild plant is placed again each time it is switched
/// on; a farm plant (with <see cref="isFarmingPlant"/>) is grown by its <see cref="VegetationFarming"/>.
/// Main thread only.
/// </summary>
public sealed partial class VegetationController : Behaviour, IPlantDamage
{
    /// <summary>Ground below this height is under the sea and grows seaweed.</summary>
    public const float kWaterLevel = PlantPlacementRules.kWaterLevel;

    public VegetationData vegetationData = new();
    public GrowState growState;

    /// <summary>Placed at least once since it was switched on.</summary>
    public bool wasInitied;

    public PlantType plantType;
    public bool isFarmingPlant;

    /// <summary>
    /// A wild plant's name in its cluster, which the felled plants are remembered by; empty for plants that
    /// are not remembered.
    /// </summary>
    public string plantId = string.Empty;

    /// <summary>The growth step the plant was last shown at.</summary>
    public int growStep { get; private set; }

    /// <summary>Where the draws come from; tests put a seeded one here.</summary>
    internal Random random = new();

    private PlantType _authoredType;
    private bool _authoredTypeKept;
    private float _plantRotation;
    private float _plantPositionHeight;
    private VegetationFarming? _farming;

    /// <summary>The type the plant was given before any placement decided what it grows as.</summary>
    public PlantType authoredType => _authoredTypeKept ? _authoredType : plantType;

    /// <summary>The yaw the last first placement drew, in degrees.</summary>
    public float plantRotation => _plantRotation;

    /// <summary>A fresh record of <paramref name="type"/> from the scene's plant table (an empty one without it).</summary>
    public VegetationData GetVegetationData(PlantType type) => Scene?.GetService<PlantCatalog>()?.Data(type) ?? new VegetationData();

    protected override void OnCreated()
    {
        if (Time.DeterministicRun)
        {
            random = DeterministicRandom.For(nameof(VegetationController), SceneObject.InstanceId);
        }
        KeepAuthoredType();
        _farming = GetComponent<VegetationFarming>();
        if (!isFarmingPlant)
        {
            Scene?.GetService<FelledPlants>()?.Register(this);
        }
    }

    protected override void OnEnabled()
    {
        if (isFarmingPlant)
        {
            return;
        }
        wasInitied = false;
        StartRoutine(PositionWildVegetationEnum());
    }

    protected override void OnDisabled()
    {
        if (!isFarmingPlant)
        {
            DestroyPlantInstance();
        }
    }

    protected override void OnDestroyed() => DestroyPlantInstance();

    protected override void OnCloned()
    {
        base.OnCloned();
        // A copy is a plant of its own: nothing of the template's record or drops is shared.
        vegetationData = vegetationData.Fresh();
        _lastDrops = [];
        _authoredTypeKept = false;
    }

    /// <summary>Places a wild plant again on the ground under it (its chunk changed).</summary>
    public void UpdatePlantPosition()
    {
        if (isFarmingPlant || !IsActiveAndEnabled)
        {
            return;
        }
        StartRoutine(PositionWildVegetationEnum());
    }

    /// <summary>
    /// Builds the stage model of <paramref name="step"/> as the plant's child: stage 1 up to step 30, stage 2 up to
    /// 60, above that the stump (when the type has one) and stage 3. A negative step builds nothing.
    /// </summary>
    public void InstantiatePlant(int step)
    {
        DestroyPlantInstance();
        growStep = step;
        var model = PlantGrowth.ModelOf(step);
        if (model == 0 || Scene is not { } scene)
        {
            return;
        }
        var d = vegetationData;
        if (model == 3 && d.plantCutPrefab is { } stump)
        {
            d.plantCutInstance = scene.Instantiate(stump, Transform.Position, Transform.Rotation, Transform);
        }
        var template = model switch { 1 => d.plantS01Prefab, 2 => d.plantS02Prefab, _ => d.plantS03Prefab };
        if (template is not null)
        {
            d.plantInstance = scene.Instantiate(template, Transform.Position, Transform.Rotation, Transform);
        }
    }

    /// <summary>Scales the stage model and the stump by the step (step 50 is full size).</summary>
    public void SetPlantScale(int step)
    {
        var scale = new Vector3(PlantGrowth.ScaleOf(step));
        if (vegetationData.plantInstance is { IsDestroyed: false } plant)
        {
            plant.Transform.LocalScale = scale;
        }
        if (vegetationData.plantCutInstance is { IsDestroyed: false } stump)
        {
            stump.Transform.LocalScale = scale;
        }
    }

    /// <summary>Shows a fruit on the plant, its pickable part linked back to this plant, scaled by the step.</summary>
    public void InstantiateFruitVisually(SceneObject template, int step)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (Scene is not { } scene)
        {
            return;
        }
        if (vegetationData.fruitInstance is { IsDestroyed: false } old)
        {
            old.Destroy();
        }
        var fruit = scene.Instantiate(template, Transform.Position, Transform.Rotation, Transform);
        fruit.Transform.LocalScale = new Vector3(PlantGrowth.ScaleOf(step));
        if (fruit.Transform.ChildCount > 0 && fruit.Transform.GetChild(0).SceneObject is { } pickable)
        {
            if (pickable.GetComponent<Brimvale.Engine.Physics.Rigidbody>() is { } body)
            {
                body.IsKinematic = true;
            }
            if (pickable.GetComponent<PickupTrigger>() is { } trigger)
            {
                trigger.vegetation = this;
            }
        }
        vegetationData.fruitInstance = fruit;
    }

    /// <summary>A standing wild plant found felled by a load: only its stump is left.</summary>
    internal void ShowFelled()
    {
        var d = vegetationData;
        if (!wasInitied || d.wasDestroyed)
        {
            return;
        }
        d.wasDestroyed = true;
        DestroyIfAlive(d.fruitInstance);
        DestroyIfAlive(d.plantInstance);
        d.fruitInstance = d.plantInstance = null;
    }

    /// <summary>Removes the fruit, stage and stump instances.</summary>
    public void DestroyPlantInstance()
    {
        var d = vegetationData;
        DestroyIfAlive(d.fruitInstance);
        DestroyIfAlive(d.plantInstance);
        DestroyIfAlive(d.plantCutInstance);
        d.fruitInstance = d.plantInstance = d.plantCutInstance = null;
    }

    /// <summary>Keeps the type as given, so each placement draws from it and not from an earlier draw.</summary>
    internal void KeepAuthoredType()
    {
        if (!_authoredTypeKept)
        {
            _authoredType = plantType;
            _authoredTypeKept = true;
        }
    }

    private static void DestroyIfAlive(SceneObject? obj)
    {
        if (obj is { IsDestroyed: false })
        {
            obj.Destroy();
        }
    }

    private static Quaternion Yaw(float degrees) => MathUtil.FromEulerDegrees(new Vector3(0, degrees, 0));
}

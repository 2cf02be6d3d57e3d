/*
 * Wires up one inactive scene object per creature kind from the kind's numbers, a loot template, a
 * sea level and a seed. Build takes the model's height and the look's size first, because the
 * collider, steering, sensors and bar are all measured from them. It then works in dependency
 * order: the sensors exist before the NavAgent that refers to them, and the NavAgent before the
 * ZandrelAISystem that drives it. Bar and AddJet hang their own child objects under the same root.
 * ApplyCollisionMatrix stands apart and acts on a physics world, relying on the layer that Build
 * assigns.
 */
using System.Numerics;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;

namespace Brimvale;

/// <summary>
/// Assembles the template of a creature kind: its model, its mind with the kind's settings, its mover and
/// sensors, its drop, its damage receiver, its body and collider on the creature layer, and its overhead bar.
/// A template is switched off; the spawner's pools are clones of it.
/// </summary>
public static class CreatureTemplates
{
    /// <summary>Tag of every creature.</summary>
    public const string CreatureTag = "Creature";

    /// <summary>Colour of a creature's bar before anything recolours it.</summary>
    public static readonly Color BarColor = new(0.85f, 0.15f, 0.12f);

    /// <summary>How far a walker's ground may lie below the water's top before it floats, at the sea's level and below.</summary>
    public const float WalkerWaterDepth = -0.4f;

    /// <summary>How deep below the water's top fish swim.</summary>
    public const float FishDepth = 1.2f;

    /// <summary>
    /// Creatures do not touch one another: their bodies are moved by their movers, and without the pairs a crowd's
    /// stuck sensors would otherwise report every neighbour each step.
    /// </summary>
    public static void ApplyCollisionMatrix(PhysicsWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // The Enemy layer is paired with itself, which covers both the root's box and the Overlap
        // sphere, as Build puts both on that layer.
        world.SetLayerCollision(LayerManager.Enemy, LayerManager.Enemy, false);
    }

    /// <summary>Builds the switched-off template of <paramref name="kind"/>; <paramref name="dropItem"/> is its loot template.</summary>
    public static SceneObject Build(Scene scene, CreatureKind kind, SceneObject? dropItem, float seaLevel, int seed)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(kind);
        var root = scene.CreateObject(kind.Type.ToString());
        root.SetActive(false);
        root.Layer = LayerManager.Enemy;
        root.Tag = CreatureTag;
        float height = CreatureModels.Height(kind);
        float size = kind.Look.Size;

        var entity = root.AddComponent<CreatureEntity>();
        entity.creatureType = kind.Type;
        // CreatureEntity uses this value only for types from Alien to Zombie03; other types answer
        // with the default of 5.
        entity.hitSpeedDamage = kind.HitSpeed;
        entity.dropItem = dropItem;
        // The bound is exclusive, so 4 yields 1 to 3 items; with a null dropItem it is ignored and
        // nothing drops.
        entity.dropBound = kind.DropBound;

        var body = root.AddComponent<Rigidbody>();
        // NavAgent.Move writes the pose itself each step, so gravity and forces must not move the
        // body as well.
        body.IsKinematic = true;
        body.UseGravity = false;
        var collider = root.AddComponent<BoxCollider>();
        // Walkers never get narrower than 0.35: size 0.5 would give 0.275 and is raised, while
        // size 1 gives 0.55. Fish have no such floor.
        float width = kind.Fish ? 0.5f * size : Math.Max(0.35f, 0.55f * size);
        // Long-bodied shapes get a box of 1.1 times their size front to back; the others keep a
        // square footprint.
        float depth = kind.Look.Shape is CreatureShape.Quadruped or CreatureShape.Boar or CreatureShape.Lizard or CreatureShape.Fish or CreatureShape.Shark ? 1.1f * size : width;
        collider.Size = new Vector3(width, height, depth);
        // A walker's origin lies at its feet, since Walk places it on the ground hit, so the box
        // is raised to span 0 to height. A fish's box is centred on its origin.
        collider.Center = new Vector3(0, kind.Fish ? 0 : height * 0.5f, 0);

        var rig = root.AddComponent<CreatureRig>();
        CreatureModels.Build(root, kind, rig);

        var steering = root.CreateChild("Steering", new Vector3(0, kind.Fish ? 0 : Math.Min(height * 0.5f, 0.8f), 0)).AddComponent<SteeringComponent>();
        // Half the longer side plus a 0.15 margin: a quadruped of size 1 gets 0.55 + 0.15 = 0.7.
        steering.bodyRadius = MathF.Max(width, depth) * 0.5f + 0.15f;
        steering.feelerLength = 2f + size * 2f;

        var overlapObject = root.CreateChild("Overlap", Vector3.Zero);
        overlapObject.Layer = LayerManager.Enemy;
        var sensor = overlapObject.AddComponent<SphereCollider>();
        sensor.IsTrigger = true;
        sensor.Radius = 0.12f * size;
        // The height goes into the collider's centre, not the child's position, because
        // NavAgent.Move resets that child's local position to zero each step.
        sensor.Center = new Vector3(0, kind.Fish ? 0 : height * 0.6f, 0);
        var overlap = overlapObject.AddComponent<OverlapDetector>();

        var water = root.CreateChild("Water", Vector3.Zero).AddComponent<WaterDetector>();
        // NaN is how a caller says there is no sea; the level then becomes 0 so that NaN stays out
        // of the detector's field.
        water.useSea = !float.IsNaN(seaLevel);
        water.seaLevel = float.IsNaN(seaLevel) ? 0 : seaLevel;
        water.underwaterLevel = height * 0.8f;

        var nav = root.AddComponent<NavAgent>();
        nav.isFish = kind.Fish;
        // The two signs are read differently. With water at 10, Swim subtracts 1.2 and holds a
        // fish at 8.8, while Walk adds -0.4, so a walker floats around 9.6 once its ground is
        // lower than that.
        nav.waterDepth = kind.Fish ? FishDepth : WalkerWaterDepth;
        nav.bodyAngleInWater = 0;
        // These shapes tilt with the ground's normal in Walk; other walkers stay upright and only
        // yaw.
        nav.alignToGround = kind.Look.Shape is CreatureShape.Quadruped or CreatureShape.Boar or CreatureShape.Lizard or CreatureShape.Crab;
        nav.steeringComponent = steering;
        nav.overlapDetector = overlap;
        nav.waterDetector = water;
        nav.rotationSpeed = 240f;

        var ai = root.AddComponent<ZandrelAISystem>();
        ai.random = new Random(seed);
        ai.StartingHealth = ai.CurrentHealth = kind.Health;
        ai.BehaviorRef = kind.Behavior;
        ai.ConfidenceRef = kind.Confidence;
        ai.walkSpeed = kind.WalkSpeed;
        ai.runSpeed = kind.RunSpeed;
        ai.attackDamage = kind.AttackDamage;
        ai.AttackDistance = kind.AttackDistance;
        ai.AttackSpeed = kind.AttackInterval;
        ai.DetectionRadius = kind.DetectionRadius;
        ai.ExpandedDetectionRadius = kind.DetectionRadius * 2;
        ai.fieldOfViewAngle = kind.FieldOfView;
        // Doubling stops at a full circle: 120 becomes 240, but 200 becomes 360.
        ai.ExpandedFieldOfViewAngle = Math.Min(360, kind.FieldOfView * 2);
        ai.MaxChaseDistance = kind.ChaseDistance;
        ai.ExpandedChaseDistance = kind.ChaseDistance * 2;
        ai.HealthPercentageToFlee = kind.FleePercent;
        ai.MitigationAmount = kind.Mitigation;
        ai.StoppingDistance = 1f;
        ai.wanderRadius = kind.Fish ? 20f : 12f;
        ai.eyeHeight = kind.Fish ? 0 : height * 0.85f;
        ai.AICollider = collider;
        ai.navAgent = nav;
        ai.CreateHealthBarsRef = CreateHealthBars.Yes;
        ai.PlayerTag = PlayerCharacter.Name;
        ai.HealthBar = Bar(root, height + 0.35f, Math.Max(0.5f, 0.7f * size));
        root.AddComponent<ZandrelAIEventsManager>();
        // DropItems looks up the entity and the mind in OnCreated and subscribes to DeathEvent
        // only if it finds the mind, so both are added earlier. The altered seed keeps loot draws
        // apart from the mind's.
        root.AddComponent<DropItems>().random = new Random(seed * 31 + 7);
        root.AddComponent<DamageReceiver>().damageReceiverType = ObjectType.Creature;

        var visibility = root.AddComponent<VisibilityDetector>();
        // Searching under "Model" alone keeps the bar's renderers from being picked; without such
        // a child the field stays null.
        visibility.bodyRenderer = root.Transform.Find("Model")?.SceneObject.GetComponentInChildren<MeshRenderer>();
        if (kind.Jet)
        {
            AddJet(root, height, size, seed);
        }
        return root;
    }

    private static SceneObject Bar(SceneObject root, float height, float width)
    {
        var bar = root.CreateChild("Health Bar", new Vector3(0, height, 0));
        var back = bar.CreateChild(ZandrelAIEventsManager.BarBackgroundName);
        var backRenderer = back.AddComponent<MeshRenderer>();
        // The backing is 0.04 wider and 0.03 taller than the fill, which leaves a thin dark rim
        // around it.
        backRenderer.Mesh = Primitives.Quad(width + 0.04f, 0.1f);
        backRenderer.Material = new Material(name: "Creature bar back") { Color = new Color(0.1f, 0.1f, 0.1f, 0.85f), DoubleSided = true };
        backRenderer.CastShadows = false;
        var fill = back.CreateChild(ZandrelAIEventsManager.BarName);
        var fillRenderer = fill.AddComponent<MeshRenderer>();
        fillRenderer.Mesh = Primitives.Quad(width, 0.07f);
        fillRenderer.Material = new Material(name: "Creature bar") { Color = BarColor, DoubleSided = true };
        fillRenderer.CastShadows = false;
        var health = bar.AddComponent<CreatureHealthBar>();
        health.background = backRenderer;
        health.fill = fillRenderer;
        health.width = width;
        return bar;
    }

    private static void AddJet(SceneObject root, float height, float size, int seed)
    {
        var flame = root.CreateChild("Jet", new Vector3(0, height * 0.55f, -0.35f * size));
        // A quarter turn about X points the flame's local Z axis straight down.
        flame.Transform.LocalRotation = Engine.MathUtil.FromEulerDegrees(new Vector3(90, 0, 0));
        var particles = flame.AddComponent<ParticleSystem>();
        particles.EmissionRate = 40f;
        particles.StartLifetime = new FloatRange(0.15f, 0.3f);
        particles.StartSpeed = new FloatRange(2f, 3f);
        particles.StartSize = new FloatRange(0.08f * size, 0.16f * size);
        particles.StartColor = new Color(1f, 0.75f, 0.2f);
        particles.StartColorAlt = new Color(0.3f, 0.6f, 1f);
        particles.ShapeAngle = 8f;
        // alwaysActive keeps its default of false, so the flame burns in bursts. In a
        // deterministic run AiJet replaces the random source set here when it starts.
        var jet = root.AddComponent<AiJet>();
        jet.jet = particles;
        jet.random = new Random(seed + 3);
    }
}

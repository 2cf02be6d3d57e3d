using System.Reflection;
using Brimvale.Engine.Animation;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;
using Quillon.Stowline;

namespace Brimvale;

/// <summary>
/// The plant templates made from the plant table (stage models, stumps, fruit and particle bursts), put into
/// the reference table under the table's names, and the record of every type that
/// <see cref="VegetationController.GetVegetationData"/> hands out copies of. One per scene, as its service.
/// </summary>
public sealed class PlantCatalog
{
    private readonly Dictionary<PlantType, VegetationData> _data = [];

    private PlantCatalog(PlantTable table) => Table = table;

    /// <summary>The table it was made from.</summary>
    public PlantTable Table { get; }

    /// <summary>
    /// Share of the screen's height down to which a plant draws its near model; below it the far model. A palm
    /// turns coarse some forty metres away, a bush some ten.
    /// </summary>
    public const float NearModelScreenHeight = 0.1f;

    /// <summary>Share of the screen's height below which a plant, stump or fruit is too small to draw at all.</summary>
    public const float SmallestDrawnScreenHeight = 0.006f;

    /// <summary>Name of the child that holds a stage model's far form.</summary>
    public const string FarModelName = "Far";

    /// <summary>The one material every plant model is drawn with (colours are in the meshes), so plants batch.</summary>
    public Material Material { get; } = new(name: "Plants") { Color = Color.White };

    /// <summary>A fresh record of <paramref name="type"/>; an empty one for None, Random and types the table lacks.</summary>
    public VegetationData Data(PlantType type) => _data.TryGetValue(type, out var d) ? d.Fresh() : new VegetationData();

    /// <summary>
    /// Makes every template of <paramref name="table"/>, fills the reference table's plant, fruit and particle
    /// fields (its wood and seed items must be there already) and returns the catalog.
    /// </summary>
    public static PlantCatalog Build(PlantTable table, ReferenceManager refs, ItemDatabase? items)
    {
        ArgumentNullException.ThrowIfNull(table);
        ArgumentNullException.ThrowIfNull(refs);
        var catalog = new PlantCatalog(table);
        var templates = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        foreach (var e in table.Entries)
        {
            for (var stage = 1; stage <= 3; stage++)
            {
                templates[e.Stages[stage - 1]] = catalog.StageTemplate(e, stage);
            }
            if (e.Stump is { } stump)
            {
                var cut = catalog.Template(e.Stump, PlantModels.Stump(e), e, trunkOnly: true);
                Lod(cut, new LodLevel(SmallestDrawnScreenHeight, [cut.GetComponent<MeshRenderer>()!]));
                templates[stump] = cut;
            }
            if (e.Fruit is { } fruit && items?.Get(e.FruitItem!) is { } item)
            {
                templates[fruit] = catalog.FruitTemplate(e, item);
            }
            if (e.Particles is { } particles && !templates.ContainsKey(particles))
            {
                templates[particles] = Burst(particles, e.Leaves);
            }
        }
        foreach (var (name, template) in templates)
        {
            Field(name)?.SetValue(refs, template);
        }
        foreach (var e in table.Entries)
        {
            catalog._data[e.Type] = new VegetationData
            {
                woodPrefab = e.Wood switch { "palmWood" => refs.palmWood, "birchWood" => refs.birchWood, _ => null },
                fruitPrefab = e.Fruit is null ? null : templates.GetValueOrDefault(e.Fruit),
                plantS01Prefab = templates[e.Stages[0]],
                plantS02Prefab = templates[e.Stages[1]],
                plantS03Prefab = templates[e.Stages[2]],
                plantCutPrefab = e.Stump is null ? null : templates[e.Stump],
                particles = e.Particles is null ? null : templates[e.Particles],
                removePlantOnRipe = e.RemovePlantOnRipe,
                alignToGround = e.AlignToGround,
                showFruit = e.ShowFruit,
                resetOnHarvest = e.ResetOnHarvest,
                randomRotate = e.RandomRotate,
            };
        }
        return catalog;
    }

    /// <summary>The reference table's field of a template name, or null when it has none.</summary>
    public static FieldInfo? Field(string name)
    {
        var field = typeof(ReferenceManager).GetField(name, BindingFlags.Public | BindingFlags.Instance);
        return field?.FieldType == typeof(SceneObject) ? field : null;
    }

    private SceneObject StageTemplate(PlantEntry e, int stage)
    {
        var template = Template(e.Stages[stage - 1], PlantModels.Stage(e, stage), e, trunkOnly: stage == 3 && e.Stump is not null);
        var far = template.CreateChild(FarModelName);
        far.Layer = LayerManager.Vegetation;
        var farRenderer = far.AddComponent<MeshRenderer>();
        farRenderer.Mesh = PlantModels.Stage(e, stage, far: true);
        farRenderer.Material = Material;
        var group = Lod(template, new LodLevel(NearModelScreenHeight, [template.GetComponent<MeshRenderer>()!]), new LodLevel(SmallestDrawnScreenHeight, [farRenderer]));
        if (stage == 3 && e.Stump is not null)
        {
            // A felled trunk is a loose object in the world: it goes after the drops' lifetime like them.
            template.AddComponent<PlaceObject>();
            var lod = template.AddComponent<LodController>();
            lod._lodGroupComponent = group;
            lod._lodBillboard = far;
        }
        return template;
    }

    /// <summary>Gives <paramref name="obj"/> levels of detail sized by its own renderer's mesh.</summary>
    private static LodGroup Lod(SceneObject obj, params LodLevel[] levels)
    {
        var bounds = obj.GetComponent<MeshRenderer>()!.Mesh!.Bounds;
        var group = obj.AddComponent<LodGroup>();
        group.Size = MathF.Max(bounds.Size.X, MathF.Max(bounds.Size.Y, bounds.Size.Z));
        group.LocalReferencePoint = bounds.Center;
        group.SetLevels(levels);
        return group;
    }

    private SceneObject Template(string name, Mesh mesh, PlantEntry e, bool trunkOnly)
    {
        var template = new SceneObject(name) { Layer = LayerManager.Vegetation };
        var renderer = template.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = Material;
        var box = template.AddComponent<BoxCollider>();
        var bounds = mesh.Bounds;
        if (trunkOnly)
        {
            // Trees are chopped and stood against by their trunk, not their crown.
            var r = PlantModels.TrunkRadius(e) * 2.2f;
            box.Size = new System.Numerics.Vector3(r, bounds.Size.Y, r);
            box.Center = new System.Numerics.Vector3(0, bounds.Size.Y / 2, 0);
        }
        else
        {
            box.Size = System.Numerics.Vector3.Max(bounds.Size * 0.8f, new System.Numerics.Vector3(0.1f));
            box.Center = bounds.Center;
        }
        return template;
    }

    private SceneObject FruitTemplate(PlantEntry e, InventoryItemBase item)
    {
        var wrapper = new SceneObject("Fruit " + e.Fruit) { Layer = DropTemplates.DropLayer };
        var fruit = wrapper.CreateChild(item.name.TrimStart('~'));
        fruit.Layer = DropTemplates.DropLayer;
        fruit.Transform.LocalPosition = PlantModels.FruitSpot(e);
        var renderer = fruit.AddComponent<MeshRenderer>();
        renderer.Mesh = PlantModels.Fruit(e);
        renderer.Material = Material;
        var body = fruit.AddComponent<Rigidbody>();
        body.Mass = 1f;
        body.IsKinematic = true;
        body.AngularDamping = 1.5f;
        var solid = fruit.AddComponent<BoxCollider>();
        solid.Size = renderer.Mesh.Bounds.Size * 0.9f;
        solid.Center = renderer.Mesh.Bounds.Center;
        // On the group of the fruit itself, which falls and is picked up without its wrapper.
        Lod(fruit, new LodLevel(SmallestDrawnScreenHeight, [renderer]));
        fruit.AddComponent<ItemPickup>().item = item;
        fruit.AddComponent<PlaceObject>();
        fruit.AddComponent<PickupTrigger>();
        return wrapper;
    }

    private static SceneObject Burst(string name, Color leaves)
    {
        var template = new SceneObject(name) { Layer = LayerManager.VisualEffect };
        template.AddComponent<PooledEffect>().lifetime = 1.5f;
        var p = template.AddComponent<ParticleSystem>();
        p.Looping = false;
        p.Duration = 0.3f;
        p.EmissionRate = 0;
        p.Bursts = [new ParticleBurst(0f, 24)];
        p.StartLifetime = new FloatRange(0.6f, 1.2f);
        p.StartSpeed = new FloatRange(1.5f, 3.5f);
        p.StartSize = new FloatRange(0.08f, 0.18f);
        p.Shape = ParticleShape.Sphere;
        p.ShapeRadius = 0.6f;
        p.StartColor = leaves;
        p.StartColorAlt = new Color(0.55f, 0.4f, 0.22f);
        p.ColorOverLife = Gradient.Between(Color.White, new Color(1, 1, 1, 0));
        p.SizeOverLife = Curve.Linear(0, 1, 1, 0.4f);
        p.GravityScale = 0.6f;
        p.Drag = 1.2f;
        p.SimulationSpace = SimulationSpace.World;
        return template;
    }
}

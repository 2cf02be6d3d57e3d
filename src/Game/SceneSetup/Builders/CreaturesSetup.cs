/*
 * Turns the creature data into live scene objects. Build loads the table first, and if that fails
 * it logs the error and leaves the scene without creatures. Otherwise it fills the loot fields of
 * the reference table, then builds one template per kind, since each template looks up its drop in
 * those fields. The templates are sorted into the spawner's arrays by group, the ring points
 * become its children, and the finished spawner is handed to the hub before the zones are placed.
 * ArmPlayer stands apart and works on whichever character it is given.
 */
using System.Numerics;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Storage;
using Brimvale.Engine.UI;
using Glebmark5;
using Quillon.Stowline;

namespace Brimvale.SceneSetup;

/// <summary>
/// Gives the main scene its creatures: the loot templates of the reference table, one switched-off template
/// per creature kind from the creature data, the spawner with its ring of spawn points (it follows the
/// camera), the zones of the world set on the island's ground, and the combat texts' canvas.
/// </summary>
public static class CreaturesSetup
{
    /// <summary>Name of the spawner's object.</summary>
    public const string SpawnerName = "SpawnSystem";

    /// <summary>Name of the object holding the creature templates.</summary>
    public const string TemplatesName = "Creature Templates";

    /// <summary>Builds it on the (still inactive) hub, after the inventory filled the reference table.</summary>
    public static SpawnSystem? Build(Scene scene, GameManager hub, Glebmark? terrain, AppStorage storage)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(hub);
        ArgumentNullException.ThrowIfNull(storage);
        CreatureTable table;
        try
        {
            // Loaded before anything is created, so a missing or faulty file returns null with no
            // loot, canvas, spawner or zones made and hub.spawnSystem untouched. Exceptions of
            // other types pass through to the caller.
            table = CreatureTable.Load(storage.AssetPath(CreatureTable.Folder, CreatureTable.FileName));
        }
        catch (Exception e) when (e is DataFileException or IOException or UnauthorizedAccessException)
        {
            Log.Error("Creatures", "The world has no creatures: " + e.Message);
            return null;
        }
        // The reference table may be absent: loot is then skipped and LootTemplate gives null for
        // every kind, while the creatures are still built.
        var refs = hub.SceneObject.GetComponent<ReferenceManager>();
        if (refs is not null && scene.GetService<ItemDatabase>() is { } db)
        {
            FillLoot(refs, db);
        }
        BuildCombatText(scene);
        CreatureTemplates.ApplyCollisionMatrix(Brimvale.Engine.Physics.PhysicsWorld.For(scene));

        // Without terrain there is no sea, and NaN says so: every ordered comparison with NaN is
        // false, so a height tested as below the sea never passes.
        float sea = terrain is null ? float.NaN : OpenSeaGenerator.SeaLevel;
        var spawnerObject = scene.CreateObject(SpawnerName);
        var spawner = spawnerObject.AddComponent<SpawnSystem>();
        // A fixed seed repeats the same sequence of draws on every run.
        spawner.random = new Random(2026);
        spawner.seaLevel = sea;
        int seed = 1;
        foreach (var kind in table.Kinds)
        {
            // Each kind gets its own seed from its place in the table (1, 2, 3 and so on), so
            // reordering the kinds changes which seed each one receives.
            var template = CreatureTemplates.Build(scene, kind, LootTemplate(refs, kind.Drop), sea, seed++);
            var group = spawner.Templates(kind.Group);
            // The group's array is replaced by a copy one longer: three kinds of one group leave
            // arrays of one, two and then three templates, in table order.
            Set(spawner, kind.Group, [.. group, template]);
        }
        spawner.spawnPoints = [.. RingPoints(table.RingPoints, table.RingInner, table.RingOuter).Select(p => spawnerObject.CreateChild("Spawn point", p).Transform)];
        hub.spawnSystem = spawner;

        foreach (var zone in table.Zones)
        {
            // The ground height is looked up at whole coordinates, the cast cutting toward zero
            // (12.7 becomes 12), while the zone keeps its exact X and Z. With no island data the
            // zone stays at height 0.
            float y = 0;
            if (terrain?.data is { } island)
            {
                island.GetTopTypePoint((int)zone.X, (int)zone.Z, out int top, out _);
                y = top;
            }
            var o = scene.CreateObject(zone.Name);
            o.Transform.Position = new Vector3(zone.X, y, zone.Z);
            var z = o.AddComponent<Zone>();
            z.zoneType = zone.Type;
            z.zoneRadius = zone.Radius;
        }
        Log.Info("Creatures", $"{table.Kinds.Count} creature kinds, {spawner.spawnPoints.Length} spawn points, {table.Zones.Count} zones.");
        return spawner;
    }

    /// <summary>Lets the player character be hurt by creatures.</summary>
    public static void ArmPlayer(SceneObject character)
    {
        ArgumentNullException.ThrowIfNull(character);
        // A receiver already on the character is reused, so arming it twice does not add a second
        // one.
        var receiver = character.GetComponent<DamageReceiver>() ?? character.AddComponent<DamageReceiver>();
        receiver.damageReceiverType = ObjectType.Player;
    }

    /// <summary>Spawn points spread over a ring, alternating between its inner and outer edge so both distances are probed.</summary>
    public static IEnumerable<Vector3> RingPoints(int count, float inner, float outer)
    {
        for (int i = 0; i < count; i++)
        {
            // With count 4, inner 10 and outer 20 the points lie at about (10, 0, 0), (0, 0, 20),
            // (-10, 0, 0) and (0, 0, -20). An odd count puts the last point and the first, which
            // are neighbours, both on the inner edge. A count of zero yields nothing and never
            // reaches the division.
            float angle = i * MathF.PI * 2f / count;
            float r = i % 2 == 0 ? inner : outer;
            yield return new Vector3(MathF.Cos(angle) * r, 0, MathF.Sin(angle) * r);
        }
    }

    /// <summary>
    /// Writes the field that belongs to the group. Every value without a case of its own lands in
    /// sharks, so a new group needs a case here.
    /// </summary>
    private static void Set(SpawnSystem s, CreatureGroup group, SceneObject[] templates)
    {
        switch (group)
        {
            case CreatureGroup.Aliens: s.aliens = templates; break;
            case CreatureGroup.Robots: s.robots = templates; break;
            case CreatureGroup.Zombie: s.zombie = templates; break;
            case CreatureGroup.Carnivores: s.carnivores = templates; break;
            case CreatureGroup.Herbivores: s.herbivores = templates; break;
            case CreatureGroup.Fishes: s.fishes = templates; break;
            default: s.sharks = templates; break;
        }
    }

    /// <summary>The reference table's loot templates, each the drop object of its item.</summary>
    public static void FillLoot(ReferenceManager refs, ItemDatabase db)
    {
        ArgumentNullException.ThrowIfNull(refs);
        ArgumentNullException.ThrowIfNull(db);
        refs.meat = Loot(db, "meat");
        refs.perl = Loot(db, "pearl");
        refs.scallopShell = Loot(db, "scallop_shell");
        refs.zandrel = Loot(db, "zandrel");
        refs.ruby = Loot(db, "ruby");
        refs.sapphire = Loot(db, "sapphire");
        refs.copperCoin = Loot(db, "copper_coin");
        refs.silverCoin = Loot(db, "silver_coin");
        refs.goldIngot = Loot(db, "gold_ingot");
    }

    /// <summary>
    /// Builds the drop object for one item key. An unknown key is logged and gives null, so one
    /// missing item leaves its field empty without stopping the others.
    /// </summary>
    private static SceneObject? Loot(ItemDatabase db, string key)
    {
        if (db.Get(key) is not { } item)
        {
            Log.Error("Creatures", $"The item \"{key}\" a creature drops is not in the item data.");
            return null;
        }
        var template = DropTemplates.Build(item);
        template.GetOrAddComponent<ItemPickup>().item = item;
        return template;
    }

    /// <summary>
    /// Drop names in the creature data follow the fields of the reference table, not the item keys:
    /// "perl" and "scallopShell" here, but "pearl" and "scallop_shell" in FillLoot. An unknown or
    /// null name means no loot, without a log entry.
    /// </summary>
    private static SceneObject? LootTemplate(ReferenceManager? refs, string? name) => refs is null ? null : name switch
    {
        "meat" => refs.meat,
        "perl" => refs.perl,
        "scallopShell" => refs.scallopShell,
        "zandrel" => refs.zandrel,
        "ruby" => refs.ruby,
        "sapphire" => refs.sapphire,
        "copperCoin" => refs.copperCoin,
        "silverCoin" => refs.silverCoin,
        "goldIngot" => refs.goldIngot,
        _ => null,
    };

    private static void BuildCombatText(Scene scene)
    {
        var canvas = UiFactory.CreateCanvas(scene, "Combat Text Canvas", sortingOrder: 5);
        var parent = UiFactory.CreateElement(canvas.RectTransform, "Combat Texts");
        // Anchors at opposite corners with no extra size make the parent cover the whole canvas.
        parent.AnchorMin = Vector2.Zero;
        parent.AnchorMax = Vector2.One;
        parent.SizeDelta = Vector2.Zero;
        var system = scene.CreateObject("CombatTextSystem").AddComponent<CombatTextSystem>();
        system.CombatTextParent = parent;
    }
}

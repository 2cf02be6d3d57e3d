/*
 * Applies a landed shot to what it struck. ActOnTarget looks up the component that fits the hit
 * layer, ToolDecision.Decide turns the tool's class and the findings into flags, and the flags
 * choose the handlers to run. Damage, brush size and drop counts come from the fields InitTool set
 * for the tier. Digging, mining and chopping report to the stats manager before they log, so the
 * logged experience and level are read after that report.
 */
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Physics;
using Carrowby.Ambulo;
using Glebmark5;

namespace Brimvale;

public sealed partial class ToolsWeaponExtension
{
    /// <summary>How far off the hit surface drops appear, so they do not start inside what was hit.</summary>
    public const float DropLift = 0.3f;

    /// <summary>Acts on what the shot hit: at most one kind of target, chosen by the hit object's layer.</summary>
    private void ActOnTarget(RaycastHit hit)
    {
        var obj = hit.SceneObject;
        // Each lookup runs only on its own layer, so at most one of the four results is non-null.
        // Decide sets a flag that needs a target only when that target was found, which is why the
        // handlers below can take it with a null-forgiving mark.
        var chunk = hit.Layer == LayerManager.Terrain ? Glebmark5.Chunk.Of(obj) : null;
        var stone = hit.Layer == LayerManager.Rocks ? obj.GetComponentInParent<StonesIdentifier>() : null;
        var creature = hit.Layer == LayerManager.Enemy ? hit.Collider.SceneObject.GetComponentInParent<IWeaponTarget>() : null;
        var plant = hit.Layer == LayerManager.Vegetation ? hit.Collider.SceneObject.GetComponentInParent<IPlantDamage>() : null;
        var actions = ToolDecision.Decide(toolClass, hit.Layer, creature is not null, plant is not null, chunk is not null, stone is not null);
        if ((actions & ToolHitActions.DamageCreature) != 0)
        {
            HitCreature(creature!, obj);
        }
        // Flags can combine on a creature: a plasma tool gives DamageCreature and Freeze (1 + 2 =
        // 3), while a mining tool gives DamageCreature and WrongToolWarning (1 + 4 = 5), so it
        // still does its damage.
        if ((actions & ToolHitActions.Freeze) != 0)
        {
            GameManager.Instance?.statsManager?.OnFreezeReceived();
        }
        if ((actions & ToolHitActions.WrongToolWarning) != 0)
        {
            ShowWrongToolWarning();
        }
        else if (actions == ToolHitActions.None)
        {
            // Reached when the layer has no rule or its component was not found, such as a digging
            // tool hitting vegetation with no plant above the collider. It raises the same event
            // as a shot that hits nothing.
            EventHandler.ExecuteEvent(EventNames.NothingToHitWarning);
        }
        if ((actions & ToolHitActions.Dig) != 0)
        {
            Dig(chunk!, hit);
        }
        if ((actions & ToolHitActions.Mine) != 0)
        {
            Mine(stone!, hit);
        }
        if ((actions & ToolHitActions.ChopPlant) != 0)
        {
            Chop(plant!, hit);
        }
    }

    /// <summary>Chops the plant, its trunk tipping away from the player, with the tier's number of drops.</summary>
    private void Chop(IPlantDamage plant, RaycastHit hit)
    {
        var from = Transform.Root.Position;
        // The force is the offset from the root to the hit, not normalised, so its length is the
        // distance between them.
        plant.DestroyPlant(_chopItems, hit.Point - from);
        GameManager.Instance?.statsManager?.OnChopReceived();
        LogDeed($"Chopped {hit.Collider.SceneObject.Name} x{_chopItems}");
    }

    /// <summary>The weapon's number over the creature, then the hit, with the player (the tool's root) as the attacker.</summary>
    private void HitCreature(IWeaponTarget creature, Engine.Scenes.SceneObject hitObject)
    {
        creature.ShowWeaponDamage(_damage, hitObject.Transform.Position - new System.Numerics.Vector3(0, 0.25f, 0));
        creature.TakeWeaponHit(_damage, Transform.Root, WeaponRagdollForce);
        LogDeed($"Hit {hitObject.Name} for {_damage}");
    }

    /// <summary>The force of a tool's killing blow.</summary>
    public const int WeaponRagdollForce = 100;

    /// <summary>
    /// Draws for random drops first, then edits the terrain face that was hit, digging or adding as
    /// the game manager's switch says.
    /// </summary>
    private void Dig(Glebmark5.Chunk chunk, RaycastHit hit)
    {
        var hub = GameManager.Instance;
        // With a chance of 5 the draw is 0 to 4, so a 1 comes up one time in five. Without a
        // tuning table the chance is 0, the draw returns 0 and nothing drops.
        _chance = ToolDecision.DrawDigChance(random, hub?.economyManager?.ChanceDigRes() ?? 0);
        if (_chance == 1)
        {
            GenerateRandomDiggingItems(hit.Point + hit.Normal * DropLift, _digItems);
        }
        var terrain = chunk.glebmark;
        // Two triangles make one face, so triangles 6 and 7 both read entry 3 of the chunk's
        // table.
        _aimCoordinate = ToolDecision.AimedFace(chunk.colliderIndexToCoord, hit.TriangleIndex);
        if (terrain is not null)
        {
            // The brush belongs to the terrain, not to this tool, so the tier's size is written
            // before each edit rather than relying on what it last held.
            terrain.brush.extent = _digSize;
            var mode = hub is { terraformerAdd: true } ? Glebmark.EditMode.add : Glebmark.EditMode.dig;
            if (_aimCoordinate.exists)
            {
                terrain.Alter(_aimCoordinate, terrain.brush, mode, terrain.landTypes.selected, terrain.objectsTypes.selected, terrain.grassTypes.selected);
            }
            else
            {
                Log.Debug("Tools", $"{chunk} was hit on triangle {hit.TriangleIndex}, which its collider table does not name: nothing dug.");
            }
        }
        hub?.statsManager?.OnDigReceived();
        LogDeed(_aimCoordinate.exists ? $"{(hub is { terraformerAdd: true } ? "Added" : "Dug")} at {_aimCoordinate.x},{_aimCoordinate.y},{_aimCoordinate.z}" : "Dug nothing");
    }

    /// <summary>
    /// Drops the tier's number of stones of the rock's kind and leaves the rock itself as it is. A
    /// kind with no item drops nothing and is logged as x0, but the hit is still reported to the
    /// stats manager.
    /// </summary>
    private void Mine(StonesIdentifier stone, RaycastHit hit)
    {
        var item = StoneItem(GameManager.Instance?.referenceManager, stone.stoneType);
        if (item is not null)
        {
            GenerateMiningStones(item, hit.Point + hit.Normal * DropLift, _mineItems);
        }
        GameManager.Instance?.statsManager?.OnMineReceived();
        LogDeed($"Mined {stone.stoneType} x{(item is null ? 0 : _mineItems)}");
    }

    /// <summary>
    /// Call it after the stats manager has been told of the deed, or the line shows the experience
    /// from before. Without a stats manager it logs the deed alone.
    /// </summary>
    private static void LogDeed(string what)
    {
        var stats = GameManager.Instance?.statsManager;
        Log.Info("Tools", stats is null ? what : $"{what}: experience {stats.playerExperience:0} at level {stats.playerLevel}");
    }

    /// <summary>The stone item of a stone type in the reference table; none for <see cref="StoneType.None"/>.</summary>
    public static Quillon.Stowline.InventoryItemBase? StoneItem(ReferenceManager? refs, StoneType type) => refs is null ? null : type switch
    {
        StoneType.Clay => refs.stoneClay,
        StoneType.Graphite => refs.stoneGraphite,
        StoneType.Gypsum => refs.stoneGypsum,
        StoneType.Limestone => refs.stoneLimestone,
        StoneType.Ore => refs.stoneOre,
        StoneType.Quartz => refs.stoneQuartz,
        StoneType.Sandstone => refs.stoneSandstone,
        StoneType.Soil => refs.stoneSoil,
        _ => null,
    };
}

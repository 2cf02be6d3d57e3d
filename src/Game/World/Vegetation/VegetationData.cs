using Brimvale.Engine.Scenes;
using Quillon.Stowline;

namespace Brimvale;

/// <summary>
/// What one plant is made of (its templates and flags, from the plant table) and what has become of it (its
/// current instances, whether it was chopped or its fruit picked). Each plant holds a copy of its own.
/// </summary>
public sealed class VegetationData
{
    /// <summary>Wood dropped when chopped, or null.</summary>
    public InventoryItemBase? woodPrefab;

    /// <summary>Fruit template (a wrapper whose first child is the pickable fruit), or null.</summary>
    public SceneObject? fruitPrefab;

    public SceneObject? plantS01Prefab;
    public SceneObject? plantS02Prefab;
    public SceneObject? plantS03Prefab;

    /// <summary>The stump left standing when the trunk falls, or null.</summary>
    public SceneObject? plantCutPrefab;

    /// <summary>The burst shown when chopped or harvested, or null.</summary>
    public SceneObject? particles;

    public bool removePlantOnRipe;
    public bool alignToGround;
    public bool showFruit;
    public bool resetOnHarvest;
    public bool randomRotate;

    public bool wasDestroyed;
    public bool wasHarvested;

    public SceneObject? fruitInstance;
    public SceneObject? plantInstance;
    public SceneObject? plantCutInstance;

    /// <summary>A copy with the same templates and flags, no instances and nothing happened to it yet.</summary>
    public VegetationData Fresh() => new()
    {
        woodPrefab = woodPrefab,
        fruitPrefab = fruitPrefab,
        plantS01Prefab = plantS01Prefab,
        plantS02Prefab = plantS02Prefab,
        plantS03Prefab = plantS03Prefab,
        plantCutPrefab = plantCutPrefab,
        particles = particles,
        removePlantOnRipe = removePlantOnRipe,
        alignToGround = alignToGround,
        showFruit = showFruit,
        resetOnHarvest = resetOnHarvest,
        randomRotate = randomRotate,
    };
}
